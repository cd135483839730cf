/*
 * Checks when the engine's sound board starts a voice and what it records. The tests advance the
 * engine frame by frame, ask for effects and compare the answers of Play with the board's record.
 * Where voice or pitch matters, a listening player is set on the board first and collects what it
 * is told to play. The limits come from the effect catalogue, so the tests follow its values.
 */
using SplitClash.Platform.Audio;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Audio;

/// <summary>What the board lets through: a crowd of one effect starts a few voices, each with its own pitch, and every start is recorded.</summary>
public sealed class SoundBoardTests
{
    public static TheoryData<SoundEffect> Effects => [.. EffectCatalogue.All];

    [Fact]
    public void Fifty_asks_in_one_frame_start_one_voice()
    {
        var engine = TestEngine.Create();
        engine.Frame(TestEngine.Frame);

        var started = 0;
        for (var i = 0; i < 50; i++)
        {
            started += engine.Sounds.Play(SoundEffect.CubePop) ? 1 : 0;
        }

        Assert.Equal(1, started);
        // The record holds the one start, with the frame count of 1 reached above, and nothing for
        // the 49 refused asks.
        Assert.Equal([new PlayedSound(1, SoundEffect.CubePop)], engine.Sounds.Played);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Asked_every_frame_an_effect_never_rings_more_voices_than_it_has_nor_starts_closer_than_its_gap(SoundEffect effect)
    {
        var engine = TestEngine.Create();
        var player = new HeardSounds();
        engine.Sounds.Player = player;
        var sound = EffectCatalogue.Of(effect);
        var starts = new List<(double Time, double End, int Voice)>();

        // Ten asks in each of 180 frames press far harder than the limits allow, so it is the
        // board that decides when a voice starts.
        for (var frame = 0; frame < 180; frame++)
        {
            engine.Frame(TestEngine.Frame);
            for (var ask = 0; ask < 10; ask++)
            {
                if (engine.Sounds.Play(effect))
                {
                    // The player hears a start during the call to Play, so the last entry belongs
                    // to the ask just granted.
                    var (_, voice, pitch) = player.Heard[^1];
                    // A raised pitch plays the clip faster and ends it sooner: 0.2 s at pitch 1.25
                    // rings for 0.16 s.
                    starts.Add((engine.Time.PreciseTime, engine.Time.PreciseTime + (sound.Seconds / pitch), voice));
                }
            }
        }

        Assert.True(starts.Count > 1, "the effect never started again once its voices were free");
        for (var i = 0; i < starts.Count; i++)
        {
            // Earlier starts that still sound at this moment. There must be fewer than the
            // effect's voices, because the new start takes one itself.
            var ringing = starts.Take(i).Where(s => s.End > starts[i].Time).ToList();
            Assert.True(ringing.Count < sound.Voices, $"{ringing.Count + 1} voices of {effect} at {starts[i].Time:F3} s");
            // A new start must use a free voice and not cut off one that still rings.
            Assert.DoesNotContain(ringing, s => s.Voice == starts[i].Voice);
            if (i > 0)
            {
                // The small allowance takes up rounding in the subtraction of the two times.
                Assert.True(starts[i].Time - starts[i - 1].Time >= sound.MinGap - 1e-9, $"{effect} started again {starts[i].Time - starts[i - 1].Time:F3} s after the last");
            }
        }
        Assert.Equal(starts.Count, engine.Sounds.Played.Count);
    }

    [Fact]
    public void Pitches_vary_within_the_spread_the_same_way_every_run_and_leave_the_games_draws_alone()
    {
        // Runs 120 frames from the same seed and then takes one number from the game's generator.
        // Had the sounds drawn from that generator, this number would differ between a run with
        // sounds and one without.
        static (List<float> Pitches, uint NextDraw) Run(bool withSounds)
        {
            var engine = TestEngine.Create(seed: 5);
            var player = new HeardSounds();
            engine.Sounds.Player = player;
            for (var frame = 0; frame < 120; frame++)
            {
                engine.Frame(TestEngine.Frame);
                if (withSounds)
                {
                    engine.Sounds.Play(SoundEffect.CubePop);
                    engine.Sounds.Play(SoundEffect.KnockOut);
                }
            }
            return (player.Heard.Select(h => h.Pitch).ToList(), engine.Random.NextUInt());
        }

        var first = Run(withSounds: true);
        var second = Run(withSounds: true);
        var silent = Run(withSounds: false);

        Assert.Equal(first.Pitches, second.Pitches);
        Assert.Equal(silent.NextDraw, first.NextDraw);
        var spread = EffectCatalogue.Of(SoundEffect.CubePop).PitchSpread;
        Assert.All(first.Pitches, pitch => Assert.InRange(pitch, 1f - spread, 1f + spread));
        // A constant pitch would pass the range check, so more than half of the pitches must be
        // distinct.
        Assert.True(first.Pitches.Distinct().Count() > first.Pitches.Count / 2, "the pitches hardly vary");
    }

    [Fact]
    public void A_run_that_keeps_no_record_still_plays_and_counts_every_start()
    {
        var engine = TestEngine.Create();
        var player = new HeardSounds();
        engine.Sounds.Player = player;
        engine.Sounds.KeepRecord = false;

        for (var frame = 0; frame < 60; frame++)
        {
            engine.Frame(TestEngine.Frame);
            engine.Sounds.Play(SoundEffect.Button);
        }

        Assert.Empty(engine.Sounds.Played);
        Assert.True(engine.Sounds.Count > 1);
        // With the record off, the player is the independent witness that the count matches what
        // was really started.
        Assert.Equal(engine.Sounds.Count, player.Heard.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_that_a_button_takes_clicks_audibly_in_its_frame(bool interactable, int clicks)
    {
        var engine = TestEngine.Create();
        var button = engine.CreateObject("Start").Attach<UiButton>();
        button.Interactable = interactable;
        engine.InputSource = new PressOnce("Start");

        engine.RunFrames(3);

        Assert.Equal(clicks, button.ClickCount);
        // A button that is not interactable must neither count the click nor make a sound.
        Assert.Equal(clicks == 1 ? [new PlayedSound(0, SoundEffect.Button)] : [], engine.Sounds.Played);
    }

    /// <summary>
    /// Stands in for the audio output and keeps the voice and pitch of each start, which the
    /// board's record is not asked for in these tests.
    /// </summary>
    private sealed class HeardSounds : ISoundPlayer
    {
        public List<(SoundEffect Effect, int Voice, float Pitch)> Heard { get; } = [];

        public void Play(SoundEffect effect, int voice, float pitch) => Heard.Add((effect, voice, pitch));
    }
}
