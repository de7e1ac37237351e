using System.Numerics;
using Arena.Content.Scenes;
using Arena.Game.Match;
using Arena.Game.Fighter;
using Arena.Game.Opponents;
using Arena.Game.Presentation;
using Arena.Game.Tests.Match;
using Arena.Platform;
using Arena.Platform.Input;
using Arena.Platform.Rendering;

namespace Arena.Game.Tests.Presentation;

/// <summary>
/// The fight camera frames a fight as a fighting game does, in every mode and window shape: everyone in the
/// picture, a fighter at fighting distance at least 40 % of the height with its feet in the lower third,
/// no corner post or rope between the camera and the player's fighter, and no jitter while blows are traded.
/// </summary>
public class FightCameraTests
{
    const float FighterHeight = 1.8f;
    /// <summary>An opponent's reach with a blow, and a little more.</summary>
    const float FightingDistance = 1.6f;
    const int SettleFrames = 60;

    public static TheoryData<GameMode, int, int> Fights()
    {
        var data = new TheoryData<GameMode, int, int>();
        foreach (var mode in new[] { GameMode.OneOnOne, GameMode.tagTeam, GameMode.RoyalRumble })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1680, 720), (720, 1280) })
                data.Add(mode, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_played_fight_is_framed_close_whole_and_steady(GameMode mode, int width, int height)
    {
        using var f = new FightScenario(new FightChoice(mode, 2, 6), seed: 5);
        f.Host.Engine.GetSystem<RenderWorld>().SetScreenSize(width, height);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        f.Run(1f);
        f.Press(Key.Enter);
        f.Run(4f);
        Assert.True(f.Fight);
        var size = new Vector2(width, height);
        var rig = SceneObject.FindObjectOfType<CameraFollow>()!.Transform;
        var last = rig.Position;
        int close = 0, settled = 0;
        for (int frame = 0; frame < 20 * 60 && f.Player is { } me && FightScenario.Alive(me); frame++)
        {
            f.Host.Step();
            var cam = Camera.Main!;
            var at = cam.Transform.Position;
            Assert.InRange(rig.Position.X, -ArenaRing.CameraReach - 0.01f, ArenaRing.CameraReach + 0.01f);
            // Eased: a frame's move is a small part of the way to the fighter, however far the window's shape puts it.
            float step = Vector3.Distance(rig.Position, last), away = Vector3.Distance(rig.Position, me.Transform.Position);
            Assert.True(step < 0.015f * away, $"the camera jumped {step:0.000} in a frame from {away:0.0} away");
            last = rig.Position;
            var p = me.Transform.Position;
            foreach (float y in new[] { 0.3f, 1f, 1.6f })
                Assert.False(RingPieceBetween(at, p + Vector3.UnitY * y), $"a ring post or rope between the camera at {at} and the fighter at {p}");

            // Fighting distance: everyone in the fight within a blow's reach of each other and on the canvas, for
            // long enough that the camera has come in.
            var fighters = Engaged(f);
            var xs = fighters.Select(o => o.Transform.Position.X).Append(p.X).ToList();
            bool fighting = fighters.Count > 0 && p.Y < 0.05f && xs.Max() - xs.Min() <= FightingDistance
                && fighters.All(o => o.Transform.Position.Y < 0.05f && MathF.Abs(o.Transform.Position.Z - p.Z) < 1f);
            settled = fighting ? settled + 1 : 0;
            if (settled < SettleFrames) continue;
            close++;
            fighters.Add(me);
            foreach (var fighter in fighters)
            {
                var feet = cam.WorldToScreenPoint(fighter.Transform.Position, size);
                var head = cam.WorldToScreenPoint(fighter.Transform.Position + Vector3.UnitY * FighterHeight, size);
                Assert.True(feet.Y - head.Y >= 0.4f * height, $"{fighter.Name} {(feet.Y - head.Y) / height:P0} of the height in {width}x{height} at {fighter.Transform.Position} camera {cam.Transform.Position} frame {frame}");
                Assert.True(feet.Y >= height * 2f / 3f && feet.Y <= height, $"{fighter.Name} feet at {feet.Y / height:P0} at {fighter.Transform.Position} camera {cam.Transform.Position} others {string.Join(" ", fighters.Select(o => o.Name + o.Transform.Position))}");
                Assert.InRange(feet.X, 0f, width);
                Assert.True(head.Y > 0f, $"{fighter.Name}'s head out of the top");
            }
        }
        Assert.True(close > 30, $"only {close} frames at fighting distance");
    }

    static List<SceneObject> Engaged(FightScenario f) =>
        f.Opponents.Where(o => o.GetComponent<EnemyAI>() is { isDead: false, target: not null }).ToList();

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
