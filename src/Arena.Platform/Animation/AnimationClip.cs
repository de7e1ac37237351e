using System.Numerics;

namespace Arena.Platform.Animation;

/// <summary>A named moment of a clip that calls an operation on the animator's object.</summary>
public sealed class AnimationEvent
{
    public float Time;
    public string FunctionName = "";
    public float FloatParameter;
    public int IntParameter;
    public string? StringParameter;

    internal MessageArg Arg => new(FloatParameter, IntParameter, StringParameter);
}

/// <summary>A key of a timeline; rotation and position keys share their ordering and their search.</summary>
interface ITimedKey
{
    float Time { get; }
}

public readonly record struct RotationKey(float Time, Quaternion Rotation) : ITimedKey;

public readonly record struct PositionKey(float Time, Vector3 Position) : ITimedKey;

/// <summary>The rotation keys of one bone, found by name under the animated model, and optional keys moving it off its rest position.</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone) => Bone = bone;

    public string Bone { get; }
    public List<RotationKey> Keys { get; } = new();
    /// <summary>The bone's local position less its rest position; none, and it stays at rest.</summary>
    public List<PositionKey> Offsets { get; } = new();

    public void AddKey(float time, Quaternion rotation) => Keys.Insert(AnimationClip.InsertIndex(Keys, time), new RotationKey(time, rotation));

    public void AddOffset(float time, Vector3 offset) => Offsets.Insert(AnimationClip.InsertIndex(Offsets, time), new PositionKey(time, offset));
}

/// <summary>
/// Keyframed local rotations of bones, optional root position keys, and events. Between keys values are
/// interpolated; before the first key and after the last they hold.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; set; }
    /// <summary>Seconds of one pass.</summary>
    public float Length { get; set; }
    public bool Loop { get; set; }
    public List<BoneTrack> Tracks { get; } = new();
    /// <summary>Positions of the model object itself; they move it only when root motion is on.</summary>
    public List<PositionKey> RootKeys { get; } = new();
    /// <summary>Kept in time order; events of one time fire in the order they were added.</summary>
    public List<AnimationEvent> Events { get; } = new();

    public bool HasRootMotion => RootKeys.Count > 0;

    /// <summary>Keys a bone's local rotation from Euler angles in degrees: <c>clip.Rotate("LeftUpperArm", (0f, new(0, 0, 10)), (0.2f, new(-80, 0, 10)))</c>.</summary>
    public AnimationClip Rotate(string bone, params (float time, Vector3 eulerDegrees)[] keys)
    {
        var track = Track(bone);
        foreach (var (time, euler) in keys) track.AddKey(time, MathX.FromEulerDegrees(euler));
        return this;
    }

    public AnimationClip Rotate(string bone, float time, Quaternion rotation)
    {
        Track(bone).AddKey(time, rotation);
        return this;
    }

    /// <summary>Keys a bone's offset from its rest position, in its parent's space.</summary>
    public AnimationClip Offset(string bone, float time, Vector3 offset)
    {
        Track(bone).AddOffset(time, offset);
        return this;
    }

    /// <summary>Keys the model's root position (in its parent's space).</summary>
    public AnimationClip MoveRoot(params (float time, Vector3 position)[] keys)
    {
        foreach (var (time, position) in keys) RootKeys.Insert(InsertIndex(RootKeys, time), new PositionKey(time, position));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent { Time = time, FunctionName = functionName });

    public AnimationClip AddEvent(float time, string functionName, float value) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, FloatParameter = value, IntParameter = (int)value });

    public AnimationClip AddEvent(float time, string functionName, int value) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, FloatParameter = value, IntParameter = value });

    public AnimationClip AddEvent(float time, string functionName, string value) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, StringParameter = value });

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
        return this;
    }

    /// <summary>The track of <paramref name="bone"/>, created when missing.</summary>
    public BoneTrack Track(string bone)
    {
        foreach (var t in Tracks)
            if (t.Bone == bone) return t;
        var track = new BoneTrack(bone);
        Tracks.Add(track);
        return track;
    }

    /// <summary>Clip time of an ever-growing state time: wrapped when looping, clamped otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        return Loop ? MathX.Repeat(stateTime, Length) : Math.Clamp(stateTime, 0f, Length);
    }

    public static Quaternion Sample(List<RotationKey> keys, float time)
    {
        if (keys.Count == 0) return Quaternion.Identity;
        return Between(keys, time, out int i, out float t) ? Quaternion.Slerp(keys[i - 1].Rotation, keys[i].Rotation, t) : keys[i].Rotation;
    }

    public Vector3 SampleRoot(float clipTime) => Sample(RootKeys, clipTime);

    /// <summary>A position track at <paramref name="time"/>; zero without keys.</summary>
    public static Vector3 Sample(List<PositionKey> keys, float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        return Between(keys, time, out int i, out float t) ? Vector3.Lerp(keys[i - 1].Position, keys[i].Position, t) : keys[i].Position;
    }

    /// <summary>
    /// True when <paramref name="time"/> lies between keys <paramref name="index"/> − 1 and <paramref name="index"/>, at
    /// fraction <paramref name="t"/>; false when key <paramref name="index"/> holds alone (before the first, after the last, or a zero span).
    /// </summary>
    static bool Between<T>(List<T> keys, float time, out int index, out float t) where T : struct, ITimedKey
    {
        t = 0f;
        index = 0;
        if (time <= keys[0].Time) return false;
        for (int i = 1; i < keys.Count; i++)
        {
            float end = keys[i].Time;
            if (time > end) continue;
            index = i;
            float start = keys[i - 1].Time, span = end - start;
            if (span <= 0f) return false;
            t = (time - start) / span;
            return true;
        }
        index = keys.Count - 1;
        return false;
    }

    /// <summary>Where a key of <paramref name="time"/> goes: after every key of the same or an earlier time.</summary>
    internal static int InsertIndex<T>(List<T> keys, float time) where T : struct, ITimedKey
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        return i;
    }

    /// <summary>How far the root moves while state time runs from <paramref name="from"/> to <paramref name="to"/>, counting whole loops.</summary>
    public Vector3 RootDelta(float from, float to)
    {
        if (RootKeys.Count == 0 || to <= from) return Vector3.Zero;
        if (!Loop || Length <= 0f) return SampleRoot(ClipTime(to)) - SampleRoot(ClipTime(from));
        float loopsFrom = MathF.Floor(from / Length), loopsTo = MathF.Floor(to / Length);
        var perLoop = SampleRoot(Length) - SampleRoot(0f);
        return SampleRoot(to - loopsTo * Length) - SampleRoot(from - loopsFrom * Length) + perLoop * (loopsTo - loopsFrom);
    }
}
