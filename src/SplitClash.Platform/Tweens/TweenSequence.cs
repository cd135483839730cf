namespace SplitClash.Platform.Tweens;

/// <summary>
/// Tweens that play one after another; tweens appended later join the end of the queue. Each tween starts
/// when the one before it ends, with the time that one left over, from the value it left. A sequence whose
/// queue has run out waits, outside the runner, for more: a tween appended then starts on the next frame.
/// </summary>
public sealed class TweenSequence : ITweenPlayer
{
    private readonly TweenRunner runner;
    private readonly List<Tween> queue = [];
    private int current;
    private bool playing;

    internal TweenSequence(TweenRunner runner) => this.runner = runner;

    /// <summary>Tweens appended and not yet finished, the playing one included.</summary>
    public int Count => queue.Count - current;

    /// <summary>Queues a tween that has not begun to play; the sequence takes it over from the runner.</summary>
    public TweenSequence Append(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Sequence is not null)
        {
            throw new InvalidOperationException("the tween is already in a sequence");
        }
        if (tween.HasStarted)
        {
            throw new InvalidOperationException("the tween has already begun to play: append it in the frame it is made");
        }
        tween.Sequence = this;
        queue.Add(tween);
        if (!playing)
        {
            playing = true;
            runner.Add(this);
        }
        return this;
    }

    bool ITweenPlayer.Advance(float deltaTime)
    {
        var time = deltaTime;
        while (current < queue.Count)
        {
            if (queue[current].Advance(time, out time))
            {
                return true;
            }
            current++;
        }
        queue.Clear();
        current = 0;
        playing = false;
        return false;
    }
}
