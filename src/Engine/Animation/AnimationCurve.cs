namespace Engine;

/// <summary>How a curve or clip continues before its first key and after its last one.</summary>
public enum WrapMode
{
    /// <summary>Hold the end values.</summary>
    Default,
    Once,
    Loop,
    PingPong,
    ClampForever,
}

/// <summary>One key of a curve: a value at a time, with the slopes arriving and leaving (infinite: hold the value).</summary>
public struct Keyframe : IEquatable<Keyframe>
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public readonly bool Equals(Keyframe other) =>
        time.Equals(other.time) && value.Equals(other.value) && inTangent.Equals(other.inTangent) && outTangent.Equals(other.outTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent);
    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);
    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);
    public override readonly string ToString() => $"Key({time}, {value}, in {inTangent}, out {outTangent})";
}

/// <summary>
/// A function of time given by keys joined with cubic Hermite segments (the keys' tangents are the slopes).
/// An infinite tangent holds the left key's value up to the next key (a step).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    [SerializeField] private List<Keyframe> keys = new();
    public WrapMode preWrapMode = WrapMode.ClampForever;
    public WrapMode postWrapMode = WrapMode.ClampForever;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys.AddRange(keys);
        SortKeys();
    }

    /// <summary>The keys in time order; assigning replaces them.</summary>
    public Keyframe[] Keys
    {
        get
        {
            SortKeys();
            return keys.ToArray();
        }
        set
        {
            keys = new List<Keyframe>(value ?? []);
            SortKeys();
        }
    }

    public int Length => keys.Count;

    public Keyframe this[int index] => Keys[index];

    /// <summary>Adds a key and returns its index; a key at an existing time is refused (-1).</summary>
    public int AddKey(Keyframe key)
    {
        SortKeys();
        if (keys.Exists(k => k.time == key.time)) return -1;
        keys.Add(key);
        SortKeys();
        return keys.IndexOf(key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int MoveKey(int index, Keyframe key)
    {
        SortKeys();
        keys.RemoveAt(index);
        keys.Add(key);
        SortKeys();
        return keys.IndexOf(key);
    }

    public void RemoveKey(int index)
    {
        SortKeys();
        keys.RemoveAt(index);
    }

    /// <summary>Time of the last key minus time of the first (0 with fewer than two keys).</summary>
    public float Duration
    {
        get
        {
            SortKeys();
            return keys.Count < 2 ? 0f : keys[^1].time - keys[0].time;
        }
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        SortKeys();
        if (keys.Count == 1) return keys[0].value;

        var first = keys[0].time;
        var last = keys[^1].time;
        var span = last - first;
        if (time < first) time = Wrap(time, first, span, preWrapMode);
        else if (time > last) time = Wrap(time, first, span, postWrapMode);

        if (time <= first) return keys[0].value;
        if (time >= last) return keys[^1].value;

        var i = 1;
        while (keys[i].time < time) i++;
        return Segment(keys[i - 1], keys[i], time);
    }

    private static float Wrap(float time, float first, float span, WrapMode mode)
    {
        if (span <= 0f) return first;
        return mode switch
        {
            WrapMode.Loop => first + Mathf.Repeat(time - first, span),
            WrapMode.PingPong => first + Mathf.PingPong(time - first, span),
            _ => Math.Clamp(time, first, first + span),
        };
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private void SortKeys()
    {
        for (var i = 1; i < keys.Count; i++)
        {
            if (keys[i - 1].time <= keys[i].time) continue;
            keys.Sort((x, y) => x.time.CompareTo(y.time));
            return;
        }
    }

    /// <summary>A value held from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Starts and ends with zero slope (smooth in and out).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));
    }
}
