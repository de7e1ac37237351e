using System.Numerics;
using Arena.Content.Sound;
using Arena.Game.Fighter;
using Arena.Game.FrontEnd;
using Arena.Platform;
using Arena.Platform.Animation;
using Arena.Platform.Physics;

namespace Arena.Content.Fighters;

/// <summary>
/// Builds a player-controlled fighter template: the root (tag and layer "Player") with state,
/// movement, combat, health, body and capsule; the model child with the animator and the unit animator.
/// </summary>
public static class PlayerFighterTemplate
{
    /// <summary>
    /// Every ring puts the player's side at −x and the opponents at +x, so a fighter starts facing
    /// <c>Left</c> (+x); placed with <see cref="StartRotation"/> it looks that way without a turn.
    /// </summary>
    public const DIRECTION StartFacing = DIRECTION.Left;

    /// <summary>The orientation of <see cref="StartFacing"/>: a player looks along forward × −facing.</summary>
    public static readonly Quaternion StartRotation = MathX.LookRotation(-Vector3.UnitZ * (int)StartFacing, Vector3.UnitY);

    public static SceneObject Create(FighterLook look, FighterMoves moves, AnimatorController controller, FighterEffects effects)
    {
        var root = SceneObject.CreateTemplate(look.Name);
        root.Tag = "Player";
        root.Layer = GameLayers.Player;

        root.AddComponent<UnitState>();
        root.AddComponent<PlayerMovement>(m =>
        {
            m.walkSpeed = moves.WalkSpeed;
            m.ZSpeed = moves.DepthSpeed;
            m.JumpForce = moves.JumpForce;
            m.CollisionLayer = Layers.Mask(GameLayers.Environment);
            m.jumpUpVoice = SoundNames.JumpUp;
            m.jumpLandVoice = SoundNames.JumpLand;
            m.currentDirection = StartFacing;
            m.nameToDisplay = CharacterSelection.DisplayName(look.Name);
        });
        root.AddComponent<PlayerCombat>(c =>
        {
            c.PunchCombo = moves.PunchCombo;
            c.KickCombo = moves.KickCombo;
            c.JumpKickData = moves.JumpKick;
            c.GroundPunchData = moves.GroundPunch;
            c.GroundKickData = moves.GroundKick;
            c.MegaPunchData = moves.MegaPunch;
            c.defenceHitSFX = SoundNames.DefendHit;
            c.KnockdownUpForce = moves.KnockdownUpForce;
            c.KnockbackForce = moves.KnockbackForce;
            c.ropeLayers = Layers.Mask(Layers.Default);
            c.hitVoiceSFX = SoundNames.HitVoice;
            c.knockdownVoiceSFX = SoundNames.KnockdownVoice;
            c.DeathVoiceSFX = SoundNames.DeathVoice;
        });
        root.AddComponent<HealthSystem>(h => h.MaxHp = h.CurrentHp = moves.MaxHp);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70f;
            b.FreezeRotation = true;
            b.Interpolate = true;
        });
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        var model = HumanoidRig.Build(root, look);
        root.GetComponent<PlayerCombat>()!.weaponBone = WeaponBone(model);
        model.AddComponent<Animator>(a => a.Controller = controller);
        model.AddComponent<UnitAnimator>(u =>
        {
            u.HitEffect = effects.Hit;
            u.DefendEffect = effects.Block;
            u.GuardBreakEffect = effects.GuardBreak;
            u.DustEffectLand = effects.DustLand;
            u.DustEffectJump = effects.DustJump;
        });
        FighterShadow.Add(root);
        return root;
    }

    public const string WeaponBoneName = "WeaponBone";

    /// <summary>The grip in the right fist; a hand weapon's model points along its +Z, out of the fist's thumb side.</summary>
    static SceneObject WeaponBone(SceneObject model)
    {
        var bone = model.Transform.FindDeep(Bones.RightHand)!.SceneObject.CreateChild(WeaponBoneName);
        bone.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.02f);
        return bone;
    }
}
