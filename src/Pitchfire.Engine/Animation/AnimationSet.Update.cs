namespace Pitchfire.Platform.Animation;

public sealed partial class AnimationSet
{
    // Passes of a looping clip handled in one update; more only after a stall with a tiny clip.
    const int MaxPassesPerUpdate = 16;

    /// <summary>Clip-time range each state covered in this update, for its events.</summary>
    struct Span
    {
        public double From, To;
        public bool IncludeEnd;
    }

    Span[] spans = [];

    /// <summary>
    /// One animation update of <paramref name="dt"/> game seconds: fades, clip times, the
    /// pose, then the events whose clip time was passed (in clip order, then time order).
    /// </summary>
    internal void Advance(float dt)
    {
        if (spans.Length < order.Count) spans = new Span[order.Count];
        // Bound at the first update, not the first pose: a set that starts playing later in
        // the match allocates nothing then.
        if (!boundAll) BindAll();
        // The clips playing as the update starts: only these advance and fire events.
        RefreshPlaying();
        int count = playingCount;
        Array.Copy(playing, stepped, count);
        for (int k = 0; k < count; k++)
        {
            int i = stepped[k];
            var s = order[i];
            spans[i] = default;

            if (s.fadeRate > 0f)
            {
                float w = s.Weight, target = s.targetWeight, step = s.fadeRate * dt;
                w = w < target ? MathF.Min(w + step, target) : MathF.Max(w - step, target);
                s.Weight = w;
                if (w == target) s.fadeRate = 0f;
                if (w <= 0f && target <= 0f) { s.Rewind(); continue; }
            }

            double from = s.time, to = from + (double)dt * s.Speed;
            double length = s.Length;
            s.time = to;
            spans[i] = new Span { From = from, To = to };

            switch (s.WrapMode)
            {
                case WrapMode.Once:
                    if (to >= length)
                    {
                        s.time = length;
                        s.endedThisFrame = true;
                        spans[i].To = length;
                        spans[i].IncludeEnd = true;
                    }
                    s.sampleTime = (float)Math.Clamp(s.time, 0.0, length);
                    break;
                case WrapMode.ClampForever:
                    s.sampleTime = (float)Math.Clamp(to, 0.0, length);
                    break;
                case WrapMode.Loop:
                    s.sampleTime = length > 0 ? (float)PositiveMod(to, length) : 0f;
                    break;
                default:
                    if (length > 0)
                    {
                        double m = PositiveMod(to, 2 * length);
                        s.sampleTime = (float)(m > length ? 2 * length - m : m);
                    }
                    else s.sampleTime = 0f;
                    break;
            }
        }

        ApplyPose();

        // A clip that ran to its end stops now: it reports not playing from here on.
        for (int k = 0; k < count; k++)
        {
            var s = order[stepped[k]];
            if (!s.endedThisFrame) continue;
            s.endedThisFrame = false;
            s.Rewind();
        }

        for (int k = 0; k < count; k++)
        {
            int i = stepped[k];
            if (i >= order.Count) break;
            var s = order[i];
            if (s.events.Count == 0 || !(spans[i].To > spans[i].From || spans[i].IncludeEnd)) continue;
            FireEvents(s, spans[i]);
        }
    }

    void FireEvents(AnimationState s, Span span)
    {
        var events = s.events;
        double length = s.Length;
        switch (s.WrapMode)
        {
            case WrapMode.Loop when length > 0:
            case WrapMode.PingPong when length > 0:
            {
                double period = s.WrapMode == WrapMode.Loop ? length : 2 * length;
                long first = (long)Math.Floor(span.From / period), last = (long)Math.Floor(span.To / period);
                if (last - first >= MaxPassesPerUpdate) first = last - MaxPassesPerUpdate + 1;
                for (long k = first; k <= last; k++)
                {
                    double start = k * period;
                    for (int e = 0; e < events.Count; e++)
                    {
                        double t = events[e].Time;
                        if (t < 0 || t > length) continue;
                        if (s.WrapMode == WrapMode.Loop)
                        {
                            // An event at the very end of a loop is the start of the next pass.
                            if (t >= length) t = 0;
                            if (InSpan(start + t, span)) events[e].Fire(this, s);
                        }
                        else
                        {
                            if (InSpan(start + t, span)) events[e].Fire(this, s);
                            if (t > 0 && t < length && InSpan(start + 2 * length - t, span)) events[e].Fire(this, s);
                        }
                    }
                }
                break;
            }
            default:
                for (int e = 0; e < events.Count; e++)
                {
                    double t = events[e].Time;
                    if (t > length) continue;
                    if (InSpan(t, span)) events[e].Fire(this, s);
                }
                break;
        }
    }

    // Half-open [From, To): an event exactly at a frame's boundary belongs to the frame that
    // starts there, so it fires once. A Once clip's end closes its last range.
    static bool InSpan(double t, Span span) =>
        t >= span.From && (t < span.To || span.IncludeEnd && t <= span.To);

    static double PositiveMod(double a, double m)
    {
        double r = a % m;
        return r < 0 ? r + m : r;
    }
}
