using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Platform;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>
/// Watches the fight camera frame by frame as a player would see it: steady, never behind a ring post or rope,
/// and at fighting distance every fighter at least 40 % of the window's height with its feet in the lower third.
/// </summary>
public sealed class FramingWatch(int width, int height, bool ring)
{
    const float FighterHeight = 1.8f;
    /// <summary>An opponent's reach with a blow, and a little more.</summary>
    const float FightingDistance = 1.6f;
    /// <summary>How long the fighters stand at fighting distance before the camera is held to have come in.</summary>
    const int SettleFrames = 90;
    /// <summary>How far apart in depth a blow still lands.</summary>
    const float FightingDepth = 0.8f;

    readonly Vector2 size = new(width, height);
    Vector3? last;
    int settled;

    /// <summary>Frames checked at fighting distance.</summary>
    public int Close { get; private set; }

    public void Check(SceneObject me, List<SceneObject> engaged)
    {
        var cam = Camera.Main!;
        var rig = SceneObject.FindObjectOfType<CameraFollow>()!.Transform.Position;
        var at = cam.Transform.Position;
        var p = me.Transform.Position;
        if (ring) Assert.InRange(rig.X, -ArenaRing.CameraReach - 0.01f, ArenaRing.CameraReach + 0.01f);
        // Eased: it pans no faster than a fighter runs, and while they trade blows it all but stands still.
        float step = last is { } before ? Vector3.Distance(rig, before) : 0f;
        Assert.True(step < 0.15f, $"the camera jumped {step:0.000} in a frame");
        last = rig;
        if (ring)
            foreach (float y in new[] { 0.3f, 1f, 1.6f })
                Assert.False(RingPieceBetween(at, p + Vector3.UnitY * y), $"a ring post or rope between the camera at {at} and the fighter at {p}");

        // Fighting distance: everyone in the fight within a blow's reach of each other and on the floor, for
        // long enough that the camera has come in.
        var xs = engaged.Select(o => o.Transform.Position.X).Append(p.X).ToList();
        var zs = engaged.Select(o => o.Transform.Position.Z).Append(p.Z).ToList();
        bool fighting = engaged.Count > 0 && xs.Max() - xs.Min() <= FightingDistance && zs.Max() - zs.Min() <= FightingDepth
            && engaged.Append(me).All(o => o.Transform.Position.Y < 0.05f && !Down(o));
        settled = fighting ? settled + 1 : 0;
        if (settled < SettleFrames) return;
        Close++;
        Assert.True(step < 0.03f, $"the camera moved {step:0.000} in a frame while blows were traded, at {at}, {Where(engaged.Append(me))}");
        foreach (var fighter in engaged.Append(me))
        {
            var feet = cam.WorldToScreenPoint(fighter.Transform.Position, size);
            var head = cam.WorldToScreenPoint(fighter.Transform.Position + Vector3.UnitY * FighterHeight, size);
            Assert.True(feet.Y - head.Y >= 0.4f * height, $"{fighter.Name} {(feet.Y - head.Y) / height:P0} of the height in {width}x{height}, camera at {at}, {Where(engaged.Append(me))}");
            Assert.True(feet.Y >= height * 2f / 3f && feet.Y <= height, $"{fighter.Name}'s feet at {feet.Y / height:P0} of the height in {width}x{height}");
            Assert.InRange(feet.X, 0f, width);
            Assert.True(head.Y > 0f, $"{fighter.Name}'s head out of the top");
        }
    }

    // Knocked down or getting up: no blows are traded with a fighter on the floor.
    static bool Down(SceneObject fighter) =>
        (fighter.GetComponent<UnitState>()?.currentState ?? fighter.GetComponent<EnemyActions>()?.enemyState) is UNITSTATE.KNOCKDOWN or UNITSTATE.KNOCKDOWNGROUNDED or UNITSTATE.STANDUP;

    static string Where(IEnumerable<SceneObject> fighters) => string.Join(", ", fighters.Select(o => $"{o.Name} at {o.Transform.Position}"));

    // The corner posts with their pads and the ropes on the back and the sides, as boxes.
    static readonly (Vector3 Min, Vector3 Max)[] RingPieces = Pieces();

    static (Vector3, Vector3)[] Pieces()
    {
        float px = ArenaRing.HalfWidth + 0.45f, pz = ArenaRing.HalfDepth + 0.45f, pad = 0.15f, rope = 0.04f;
        var list = new List<(Vector3, Vector3)>();
        foreach (var (x, z) in new[] { (-px, -pz), (px, -pz), (-px, pz), (px, pz) })
            list.Add((new Vector3(x - pad, 0f, z - pad), new Vector3(x + pad, 1.8f, z + pad)));
        list.Add((new Vector3(-px, 0.45f, -pz - rope), new Vector3(px, 1.45f, -pz + rope)));
        list.Add((new Vector3(-px - rope, 0.45f, -pz), new Vector3(-px + rope, 1.45f, pz)));
        list.Add((new Vector3(px - rope, 0.45f, -pz), new Vector3(px + rope, 1.45f, pz)));
        return list.ToArray();
    }

    static bool RingPieceBetween(Vector3 from, Vector3 to)
    {
        foreach (var (min, max) in RingPieces)
            if (SegmentHitsBox(from, to, min, max)) return true;
        return false;
    }

    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], v = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float u0 = (lo - o) / v, u1 = (hi - o) / v;
            if (u0 > u1) (u0, u1) = (u1, u0);
            t0 = MathF.Max(t0, u0);
            t1 = MathF.Min(t1, u1);
            if (t0 > t1) return false;
        }
        return true;
    }
}
