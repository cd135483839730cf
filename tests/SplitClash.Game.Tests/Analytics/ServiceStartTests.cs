/*
 * Checks when the stats and social services are started and when the app is activated. The first
 * two tests read the engine's analytics log, while the last swaps in SlowSocialSdk, which holds
 * back the started callback until FinishStarting is called.
 */
using SplitClash.Game.Analytics;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Analytics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Analytics;

public class ServiceStartTests
{
    [Fact]
    public void The_stats_service_starts_on_the_first_frame()
    {
        var engine = TestEngine.Create();
        var holder = new SceneObject("Stats");
        holder.Attach<StatsInit>();
        engine.AddToScene(holder);
        // Adding the component is not enough for the stats service, whereas the social one below
        // makes its calls before any frame has run.
        Assert.Empty(engine.AnalyticsLog.Calls);

        engine.Frame(TestEngine.Frame);

        Assert.Equal(["stats Initialize"], AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    [Fact]
    public void The_social_sdk_is_started_once_and_activated_on_creation_and_every_resume()
    {
        var engine = TestEngine.Create();
        var holder = new SceneObject("Social");
        holder.Attach<SocialInit>();
        engine.AddToScene(holder);
        Assert.Equal(["social Initialize", "social ActivateApp"], AnalyticsCalls.Lines(engine.AnalyticsLog));

        engine.SetApplicationPaused(true);
        // Pausing adds no call, so the count stays at the two from creation.
        Assert.Equal(2, AnalyticsCalls.Lines(engine.AnalyticsLog).Count);
        engine.SetApplicationPaused(false);
        engine.SetApplicationPaused(true);
        engine.SetApplicationPaused(false);

        // One activation from creation and one for each of the two resumes make three, with a
        // single Initialize.
        Assert.Equal(["social Initialize", "social ActivateApp", "social ActivateApp", "social ActivateApp"], AnalyticsCalls.Lines(engine.AnalyticsLog));
    }

    [Fact]
    public void An_sdk_that_is_not_ready_activates_the_app_only_once_it_has_started()
    {
        var engine = TestEngine.Create();
        var sdk = new SlowSocialSdk();
        // The swap must come before the holder is added, since adding it already calls Initialize.
        engine.Analytics = engine.Analytics with { Social = sdk };
        var holder = new SceneObject("Social");
        holder.Attach<SocialInit>();
        engine.AddToScene(holder);
        Assert.Equal(["Initialize"], sdk.Calls);

        sdk.FinishStarting();

        Assert.Equal(["Initialize", "ActivateApp"], sdk.Calls);
    }

    /// <summary>A social SDK whose start completes only when the test says so.</summary>
    private sealed class SlowSocialSdk : ISocialSdk
    {
        /// <summary>
        /// Null until Initialize is called, so finishing before that only sets the flag.
        /// </summary>
        private Action? onStarted;

        public List<string> Calls { get; } = [];

        public bool IsInitialized { get; private set; }

        public void Initialize(Action onInitialized)
        {
            Calls.Add("Initialize");
            onStarted = onInitialized;
        }

        public void FinishStarting()
        {
            // Set before the callback runs, so that a callback which checks the flag finds the SDK
            // ready.
            IsInitialized = true;
            onStarted?.Invoke();
        }

        public void ActivateApp() => Calls.Add("ActivateApp");

        public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) => Calls.Add(eventName);
    }
}
