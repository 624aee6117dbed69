namespace Skylance.Platform;

/// <summary>
/// An editable curve evaluated by time: keys sorted by time, Hermite segments shaped by tangents
/// (or linear or constant ones), and a wrap mode on each side. No key evaluates to 0, one key is constant.
/// Evaluation allocates nothing.
/// </summary>
[Serializable]
public sealed class Curve
{
    private CurveKey[] keys;
    private int count;

    public Curve() => keys = new CurveKey[4];

    public Curve(params CurveKey[] keys)
    {
        this.keys = new CurveKey[Math.Max(4, keys.Length)];
        foreach (var k in keys) AddKey(k);
    }

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;
    public int Length => count;
    public CurveKey this[int index] => index >= 0 && index < count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<CurveKey> Keys => keys.AsSpan(0, count);

    /// <summary>A straight line from (t0, v0) to (t1, v1), clamped outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve(new CurveKey(t0, v0, 0f, slope), new CurveKey(t1, v1, slope, 0f));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static Curve Constant(float t0, float t1, float value)
        => new(new CurveKey(t0, value), new CurveKey(t1, value));

    /// <summary>Inserts a key in time order and returns its index; a key at an existing time replaces it.</summary>
    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            throw new ArgumentException("A curve key needs a finite time and value.", nameof(key));
        int i = 0;
        while (i < count && keys[i].Time < key.Time) i++;
        if (i < count && keys[i].Time == key.Time)
        {
            keys[i] = key;
            return i;
        }
        if (count == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        Array.Copy(keys, i, keys, i + 1, count - i);
        keys[i] = key;
        count++;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKey(int index)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    /// <summary>Replaces the key at <paramref name="index"/>, keeping the keys in time order; returns its new index.</summary>
    public int MoveKey(int index, CurveKey key)
    {
        RemoveKey(index);
        return AddKey(key);
    }

    /// <summary>Sets the tangents of a key from its neighbours (Catmull-Rom), so the curve passes it smoothly.</summary>
    public void SmoothTangents(int index)
    {
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        ref var k = ref keys[index];
        float slope;
        if (count < 2) slope = 0f;
        else if (index == 0) slope = Slope(keys[0], keys[1]);
        else if (index == count - 1) slope = Slope(keys[count - 2], keys[count - 1]);
        else slope = Slope(keys[index - 1], keys[index + 1]);
        k.InTangent = k.OutTangent = slope;
    }

    private static float Slope(in CurveKey a, in CurveKey b) => b.Time != a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    public float Evaluate(float time)
    {
        if (count == 0) return 0f;
        if (count == 1 || float.IsNaN(time)) return keys[0].Value;
        float start = keys[0].Time, end = keys[count - 1].Time, length = end - start;
        if (length <= 0f) return keys[0].Value;
        if (time < start) time = Wrap(time, start, length, PreWrap);
        else if (time > end) time = Wrap(time, start, length, PostWrap);

        // Binary search for the segment [keys[lo], keys[lo + 1]] that holds time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return EvaluateSegment(keys[lo], keys[lo + 1], time);
    }

    private static float Wrap(float time, float start, float length, CurveWrap wrap) => wrap switch
    {
        CurveWrap.Loop => start + Mathf.Repeat(time - start, length),
        CurveWrap.PingPong => start + Mathf.PingPong(time - start, length),
        _ => Math.Clamp(time, start, start + length),
    };

    private static float EvaluateSegment(in CurveKey a, in CurveKey b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        switch (a.Interpolation)
        {
            case CurveInterpolation.Constant: return t >= 1f ? b.Value : a.Value;
            case CurveInterpolation.Linear: return a.Value + (b.Value - a.Value) * t;
        }
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return t >= 1f ? b.Value : a.Value;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
