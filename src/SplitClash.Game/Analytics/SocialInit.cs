using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Analytics;

/// <summary>Tells the social SDK that the app is active: when the scene begins and whenever the app resumes.</summary>
public sealed class SocialInit : Behaviour
{
    protected override void OnCreated() => ActivateSocial();

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused)
        {
            ActivateSocial();
        }
    }

    private void ActivateSocial()
    {
        var social = Engine.Analytics.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Initialize(social.ActivateApp);
        }
    }
}
