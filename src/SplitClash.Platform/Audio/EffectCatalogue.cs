using static SplitClash.Platform.Audio.Waveform;

namespace SplitClash.Platform.Audio;

/// <summary>
/// Every effect's recipe. Each is a handful of short tones: pitch glides for thumps and pops, filtered noise
/// for air and impact, a few notes for the chimes and the end of a match. The two sides' shots differ in
/// pitch and body, so a player can hear whose shot it was.
/// </summary>
public static class EffectCatalogue
{
    public static IReadOnlyList<SoundEffect> All { get; } = Enum.GetValues<SoundEffect>();

    // After All, which it is sized by.
    private static readonly EffectSound[] Sounds = Make();

    public static EffectSound Of(SoundEffect effect) => Sounds[(int)effect];

    private static EffectSound[] Make()
    {
        var sounds = new EffectSound[All.Count];
        // The player's shot: a bright thump with a breath of air.
        sounds[(int)SoundEffect.PlayerShot] = new(
        [
            new(Sine, 0f, 0.14f, 420f, 120f, 1f, Envelope.Strike(0.15f)),
            new(Triangle, 0f, 0.06f, 900f, 500f, 0.25f, Envelope.Strike(0.07f)),
            Tone.Note(Noise, 0f, 0.1f, 0f, 0.35f, Envelope.Strike(0.1f), 3000f),
        ], 0.6f, 3, 0.05f, 0.04f);
        // The enemy's shot: lower and heavier, a muffled boom.
        sounds[(int)SoundEffect.EnemyShot] = new(
        [
            new(Sine, 0f, 0.2f, 150f, 45f, 1f, Envelope.Strike(0.22f)),
            new(Square, 0f, 0.18f, 180f, 55f, 0.45f, Envelope.Strike(0.2f), 900f),
            Tone.Note(Noise, 0f, 0.16f, 0f, 0.5f, Envelope.Strike(0.18f), 900f),
        ], 0.6f, 3, 0.05f, 0.04f);
        // A split at a gate: a quick rising sparkle.
        sounds[(int)SoundEffect.Split] = new(
        [
            Tone.Note(Triangle, 0f, 0.1f, 1047f, 0.6f, Envelope.Strike(0.12f)),
            Tone.Note(Triangle, 0.04f, 0.1f, 1319f, 0.55f, Envelope.Strike(0.12f)),
            Tone.Note(Triangle, 0.08f, 0.14f, 1568f, 0.5f, Envelope.Strike(0.16f)),
            new(Sine, 0f, 0.15f, 600f, 1500f, 0.3f, Envelope.Strike(0.16f)),
            Tone.Note(Noise, 0f, 0.18f, 0f, 0.1f, Envelope.Strike(0.2f), 9000f),
        ], 0.5f, 3, 0.08f, 0.05f);
        // A cube popping in: a short bloop upwards.
        sounds[(int)SoundEffect.CubePop] = new(
        [
            new(Sine, 0f, 0.07f, 380f, 760f, 1f, Envelope.Strike(0.08f)),
            new(Triangle, 0f, 0.06f, 760f, 1520f, 0.2f, Envelope.Strike(0.06f)),
        ], 0.45f, 4, 0.05f, 0.06f);
        // A character appearing: a soft rising whoosh.
        sounds[(int)SoundEffect.CharacterAppears] = new(
        [
            new(Triangle, 0f, 0.18f, 220f, 440f, 0.8f, new Envelope(0.02f, 0.2f, 0f, 0.05f)),
            Tone.Note(Noise, 0f, 0.2f, 0f, 0.2f, new Envelope(0.08f, 0.15f, 0f, 0.05f), 1500f),
        ], 0.4f, 4, 0.06f, 0.06f);
        // A knock-out: a bonk and a thud.
        sounds[(int)SoundEffect.KnockOut] = new(
        [
            new(Sine, 0f, 0.12f, 300f, 80f, 1f, Envelope.Strike(0.12f)),
            new(Square, 0f, 0.1f, 150f, 60f, 0.3f, Envelope.Strike(0.1f), 600f),
            Tone.Note(Noise, 0f, 0.05f, 0f, 0.6f, Envelope.Strike(0.05f), 2500f),
        ], 0.5f, 4, 0.06f, 0.06f);
        // A ball striking a tower: a hollow wooden knock.
        sounds[(int)SoundEffect.TowerHit] = new(
        [
            new(Sine, 0f, 0.08f, 520f, 480f, 0.8f, Envelope.Strike(0.08f)),
            new(Triangle, 0f, 0.12f, 260f, 200f, 0.6f, Envelope.Strike(0.12f)),
            Tone.Note(Noise, 0f, 0.02f, 0f, 0.4f, Envelope.Strike(0.02f), 4000f),
        ], 0.5f, 3, 0.06f, 0.05f);
        // A tower captured: a two-note bell.
        sounds[(int)SoundEffect.Capture] = new(
        [
            .. Bell(0f, 880f, 1f),
            .. Bell(0.1f, 1319f, 0.8f),
        ], 0.55f, 2, 0.15f, 0.02f);
        // The win: a rising fanfare that rings on its last note.
        sounds[(int)SoundEffect.Win] = new(
        [
            .. Brass(0f, 0.12f, 523f),
            .. Brass(0.12f, 0.12f, 659f),
            .. Brass(0.24f, 0.12f, 784f),
            .. Brass(0.36f, 0.6f, 1047f),
            Tone.Note(Triangle, 0.36f, 0.6f, 523f, 0.3f, new Envelope(0.05f, 0.2f, 0.6f, 0.3f)),
            Tone.Note(Triangle, 0.36f, 0.6f, 659f, 0.3f, new Envelope(0.05f, 0.2f, 0.6f, 0.3f)),
        ], 0.7f, 1, 1f, 0f);
        // The loss: four falling steps, the last one sagging.
        sounds[(int)SoundEffect.Loss] = new(
        [
            Tone.Note(Saw, 0f, 0.22f, 392f, 0.5f, new Envelope(0.02f, 0.1f, 0.7f, 0.06f), 1200f),
            Tone.Note(Saw, 0.28f, 0.22f, 370f, 0.5f, new Envelope(0.02f, 0.1f, 0.7f, 0.06f), 1200f),
            Tone.Note(Saw, 0.56f, 0.22f, 349f, 0.5f, new Envelope(0.02f, 0.1f, 0.7f, 0.06f), 1200f),
            new(Saw, 0.84f, 0.6f, 330f, 300f, 0.5f, new Envelope(0.02f, 0.1f, 0.7f, 0.3f), 1000f),
        ], 0.6f, 1, 1f, 0f);
        // A button: a short soft click.
        sounds[(int)SoundEffect.Button] = new(
        [
            new(Sine, 0f, 0.03f, 1400f, 1000f, 1f, Envelope.Strike(0.035f)),
            Tone.Note(Noise, 0f, 0.008f, 0f, 0.3f, Envelope.Strike(0.008f), 6000f),
        ], 0.4f, 2, 0.05f, 0f);
        return sounds;
    }

    /// <summary>A struck bell: a fundamental and two inharmonic partials that die away faster.</summary>
    private static Tone[] Bell(float start, float hz, float volume) =>
    [
        Tone.Note(Sine, start, 0.6f, hz, volume, Envelope.Strike(0.6f)),
        Tone.Note(Sine, start, 0.35f, hz * 2.76f, volume * 0.35f, Envelope.Strike(0.35f)),
        Tone.Note(Sine, start, 0.2f, hz * 5.4f, volume * 0.15f, Envelope.Strike(0.2f)),
    ];

    /// <summary>A horn-like note: a triangle with a little filtered square for bite.</summary>
    private static Tone[] Brass(float start, float length, float hz) =>
    [
        Tone.Note(Triangle, start, length, hz, 0.7f, new Envelope(0.005f, 0.1f, 0.6f, 0.15f)),
        Tone.Note(Square, start, length, hz, 0.15f, new Envelope(0.005f, 0.1f, 0.6f, 0.15f), 2500f),
    ];
}
