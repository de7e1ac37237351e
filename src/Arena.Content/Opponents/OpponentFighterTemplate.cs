using System.Numerics;
using Arena.Content.Fighters;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Game.Opponents;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Physics;

namespace Arena.Content.Opponents;

/// <summary>
/// Builds a computer-controlled fighter template: the root (tag and layer "Enemy") with its decisions,
/// health, body and capsule; the model child with the opponent controller and the unit animator.
/// </summary>
public static class OpponentFighterTemplate
{
    /// <summary>
    /// An opponent looks along forward × facing, the player along forward × −facing: its model turns
    /// the other way round so that both face their facing on screen.
    /// </summary>
    public static readonly Quaternion ModelTurn = MathX.FromEulerDegrees(0, 90, 0);

    public static SceneObject Create(FighterLook look, OpponentMoves moves, AnimatorController controller, FighterEffects effects, string names)
    {
        var root = SceneObject.CreateTemplate(look.Name);
        root.Tag = "Enemy";
        root.Layer = GameLayers.Enemy;

        root.AddComponent<HealthSystem>(h => h.MaxHp = h.CurrentHp = moves.MaxHp);
        var body = root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70f;
            b.FreezeRotation = true;
            b.Interpolate = true;
        });
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        var model = HumanoidRig.Build(root, look);
        model.Transform.LocalRotation = ModelTurn;
        model.AddComponent<Animator>(a => a.Controller = controller);
        model.AddComponent<BlockRelease>();
        var unitAnimator = model.AddComponent<UnitAnimator>(u =>
        {
            u.HitEffect = effects.Hit;
            u.DefendEffect = effects.Block;
            u.GuardBreakEffect = effects.GuardBreak;
            u.DustEffectLand = effects.DustLand;
            u.DustEffectJump = effects.DustJump;
        });

        root.AddComponent<EnemyAI>(e =>
        {
            e.animator = unitAnimator;
            e.GFX = model;
            e.rb = body;
            e.capsule = capsule;
            e.AttackList = moves.Attacks;
            e.profile = moves.Profile;
            e.defendChance = moves.Profile.BlockRate;
            e.hitRecoveryTime = moves.HitRecoveryTime;
            e.attackInterval = moves.AttackInterval;
            e.walkSpeed = moves.WalkSpeed;
            e.walkBackwardSpeed = moves.WalkBackwardSpeed;
            e.KnockdownTimeout = moves.KnockdownTimeout;
            e.KnockdownUpForce = moves.KnockdownUpForce;
            e.KnockbackForce = moves.KnockbackForce;
            e.ropeLayers = Layers.Mask(Layers.Default);
            e.lookaheadDistance = 0.3f;
            e.CollisionLayer = Layers.Mask(GameLayers.Environment);
            // Named as the menus name it: the player picked this fighter on the versus panel.
            e.enemyName = CharacterSelection.DisplayName(look.Name);
            e.enemyNamesList = names;
        });
        FighterShadow.Add(root);
        return root;
    }
}
