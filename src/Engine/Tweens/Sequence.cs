/*
 * Plays child tweens and callbacks from one list ordered by start time. The placing methods fill
 * the list and lengthen Duration; the inherited GotoTime then calls Apply, which turns the loop
 * fraction into seconds and moves each child to its own local time. Done marks and the previous
 * local time keep finished items from running again in forward passes, until a rewind clears them.
 */
namespace Pitwall.Engine.Tweens;

/// <summary>
/// Tweens and calls placed on one time line: <see cref="Append"/> after the end, <see cref="Join"/>
/// alongside the last appended one, <see cref="Insert"/> at a time, intervals and callbacks.
/// The sequence drives its members; they no longer run on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public bool Done;
    }

    private readonly List<Item> _items = new();
    /// <summary>
    /// Where Join places its tween. Intervals and callbacks leave it alone, so a Join after an
    /// interval still starts with the last placed tween.
    /// </summary>
    private float _lastAppendStart;
    /// <summary>
    /// Local time of the previous Apply; -1 means none yet in this run, which lets a callback at
    /// time 0 count as crossed.
    /// </summary>
    private float _prevLocal = -1;

    public Sequence() : base(0) { }

    /// <summary>Number of tweens and callbacks placed.</summary>
    public int ItemCount => _items.Count;

    public Sequence Append(Tween tween)
    {
        // Read before Place, which moves Duration on to the new tween's end.
        _lastAppendStart = Duration;
        return Place(tween, Duration);
    }

    /// <summary>Runs the tween alongside the last appended (or inserted) one.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastAppendStart);

    public Sequence Insert(float time, Tween tween)
    {
        _lastAppendStart = MathF.Max(0, time);
        return Place(tween, _lastAppendStart);
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        AddItem(new Item { Callback = callback, Start = MathF.Max(0, time) });
        return this;
    }

    /// <summary>
    /// Takes the tween over: once Parent is set, its Kill and Complete act on the whole sequence
    /// and its Restart does nothing.
    /// </summary>
    private Sequence Place(Tween tween, float at)
    {
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasStarted || !tween.IsActive) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        tween.Parent = this;
        // An endless tween would leave no end to place later items after, so it runs once.
        if (tween.Loops < 0) tween.Loops = 1;
        AddItem(new Item { Tween = tween, Start = at });
        // A shorter joined tween never shortens the line: a 1 second tween joined to a 3 second
        // one leaves 3.
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private void AddItem(Item item)
    {
        // Searches from the back and stops at equal starts, so items at the same time keep the
        // order they were placed in.
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    protected override void Apply(float fraction, bool backwards, bool callbacks)
    {
        float local = fraction * Duration;
        if (backwards)
        {
            // Goes from last to first, so where tweens share a value the earliest has the final
            // say. Callbacks stay silent on the way back.
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Tween is not { } tw || !tw.HasStarted) continue;
                tw.GotoTime(Math.Clamp(local - it.Start, 0, tw.FullDuration), callbacks: false);
            }
            _prevLocal = local;
            return;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Done) continue;
            if (it.Callback is not null)
            {
                // Fires on crossing: a callback at 1 runs when local time steps from 0.9 to 1.1.
                if (local >= it.Start && (_prevLocal < it.Start || (_prevLocal < 0 && it.Start == 0)))
                {
                    // Marked even when callbacks are off, so a silent jump uses the callback up.
                    it.Done = true;
                    if (callbacks) Safe(it.Callback);
                }
                continue;
            }
            var tw = it.Tween!;
            float childTime = local - it.Start;
            // Left untouched until its time comes, so it reads its start values after earlier
            // tweens have moved them.
            if (childTime < 0 && !tw.HasStarted) continue;
            if (tw.TargetGone) { it.Done = true; continue; }
            // A long frame still ends the child properly: a 1 second tween placed at 2 gets 1.4 at
            // local time 3.4, is clamped to 1 and forced to complete.
            tw.GotoTime(Math.Clamp(childTime, 0, tw.FullDuration), callbacks, forceDone: childTime >= tw.FullDuration);
            if (tw.IsComplete) it.Done = true;
        }
        _prevLocal = local;
    }

    protected override void OnLoopRestart()
    {
        Rewind();
        foreach (var it in _items)
        {
            it.Done = false;
            it.Tween?.ResetForSequence();
        }
        _prevLocal = -1;
    }

    internal override void Rewind()
    {
        // Latest first, so the earliest start value is written last: after 0 to 1 and then 1 to 3,
        // the value returns to 1 and then 0.
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { HasStarted: true } tw) tw.Rewind();
        foreach (var it in _items) { it.Done = false; it.Tween?.ResetForSequence(); }
        _prevLocal = -1;
    }
}
