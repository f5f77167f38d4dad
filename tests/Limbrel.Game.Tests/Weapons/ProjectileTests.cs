/*
 * Launches projectiles at prepared bodies and checks what the contact does to health, speed and
 * the projectile itself. Dart and Kind build light bodies without gravity or damping, so a flight
 * is not bent or slowed on its way. Most launches go through CREAT_BULLET, whose callbacks set
 * flags in the test, and the host is then stepped until the projectile is destroyed or a frame
 * limit is reached. The sphere is built by hand instead and reports its damage through
 * ParticleHit.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>
/// A projectile's first contact: damage to the hit box, a push on what it struck (gloves excepted), its end; and the
/// kinds with their own ways: the axe that flies home, the bubble that fades and splashes, the sphere that shoves.
/// </summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// Near weightless on purpose: whatever speed a struck piece shows must come from the
    /// projectile's own push and not from the collision.
    /// </summary>
    private static readonly Template Dart = new("TestDart", go =>
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.001f;
        rb.GravityScale = 0f;
        rb.LinearDamping = 0f;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        go.AddComponent<ArrowControll>();
    });

    [Theory]
    // the struck piece is gloves, their owner in the anger skill, pushed
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_projectile_deals_its_damage_and_pushes_what_it_strikes_but_never_gloves(bool gloves, bool angerSkill, bool pushed)
    {
        using var rig = new WeaponRig();
        var owner = rig.Rig.Bare(false);
        // The anger flag varies between the rows without changing the expected push; only the kind
        // of weapon decides it.
        owner.isUseAngry = angerSkill;
        // a struck piece that also takes damage, so both halves of the contact show
        var piece = WeaponRig.Body("Piece", new Vector2(1f, 10f), new Vector2(0.4f, 0.4f), 0.5f, GameLayers.EnemyWeapon, STRINGNAME.TagWeapon);
        var w = piece.GameObject.AddComponent<WeaponNoSkill>();
        // Both cases use the same component, so the weapon's name is the one thing that marks the
        // piece as gloves.
        w.weaponName = gloves ? WEAPON_NAME.BOXER : WEAPON_NAME.NOMARL;
        w.playerInfomation = owner;
        // Routes damage on the piece to its owner, which is how the 7 dealt below shows up as 100
        // − 7 = 93.
        piece.GameObject.AddComponent<DameIn>().player = owner;
        rig.Host.Frame();

        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector2(0.5f, 10f);
        bool ended = false, struck = false;
        var dart = new CREAT_BULLET(Dart, spawn.Transform, Vector2.UnitX, true, () => ended = true, () => struck = true, false, 7f, 1f).Bullet!;
        // Set after the launch, so it replaces any speed the constructor gave and the time to
        // contact is known.
        dart.GetComponent<Rigidbody>()!.Velocity = new Vector2(2f, 0f);
        int frames = rig.FramesUntil(() => dart.GameObject.IsDestroyed, 40);
        // At 2 units a second the dart covers 0.04 a frame. Twenty frames are 0.8 units, more than
        // the 0.5 between the two centres, so a dart that needs longer has missed.
        Assert.InRange(frames, 1, 20);
        rig.Host.Frame();
        Assert.True(ended);
        Assert.True(struck);
        Assert.Equal(93f, owner.Heath, 3);
        // the dart weighs nothing: any speed the piece has is the projectile's push
        float speed = piece.Velocity.Length();
        // A dart stopped dead hands over 0.001 × 2 = 0.002 of momentum, which is 0.004 of speed
        // for a piece of mass 0.5. The limit of 0.005 for gloves leaves room for that and no more.
        if (pushed) Assert.True(speed > 0.01f, $"a plain weapon is pushed, speed {speed}");
        else Assert.InRange(speed, 0f, 0.005f);
    }

    /// <summary>
    /// Same light body as Dart, with the projectile component left to the caller. The setup runs
    /// last, on the component just added, so its values replace the defaults before the template is
    /// used.
    /// </summary>
    private static Template Kind<T>(string name, float radius, Action<T>? setUp = null) where T : Component, new() => new(name, go =>
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.001f;
        rb.GravityScale = 0f;
        rb.LinearDamping = 0f;
        go.AddComponent<CircleCollider>().Radius = radius;
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
    });

    [Theory]
    // seconds of outward flight left, whether it comes home
    [InlineData(0f, true)]
    [InlineData(5f, false)]
    public void A_thrown_axe_flies_home_at_its_return_speed_and_ends_within_a_unit_of_its_thrower(float outward, bool returns)
    {
        using var rig = new WeaponRig();
        var home = new GameObject("Thrower");
        home.Transform.Position = new Vector2(0f, 10f);
        // The launch receives the spawn point and not the thrower; the camera's player is what
        // links the axe to the object at x = 0.
        rig.Camera.Player = home.Transform;
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector2(5f, 10f);
        bool ended = false;
        var axe = (AxeBullet)new CREAT_BULLET(Kind<AxeBullet>("TestAxe", 0.1f, a => a.timeLineAxedMove = outward), spawn.Transform,
            Vector2.UnitX, true, () => ended = true, null, false, 5f, 1f).Bullet!;
        rig.Host.Frames(2);
        float speed = axe.speedMoveReturn;
        if (!returns)
        {
            rig.Host.RunSeconds(2f);
            // The test gives the axe no velocity, so while outward time is left it stays where it
            // appeared, at x = 5.
            Assert.Equal(5f, axe.Transform.Position.X, 3);
            Assert.False(ended);
            return;
        }
        // 5 units off at speedMoveReturn units a second, caught one unit short
        Assert.InRange(axe.Transform.Position.X, 5f - 3f * speed * 0.02f, 5f - speed * 0.02f * 0.5f);
        int frames = rig.FramesUntil(() => axe.GameObject.IsDestroyed, 400);
        // Counting starts two frames into the flight, so up to 0.04 seconds of it is already
        // spent; that is why the lower limit is looser than the upper one.
        Assert.InRange(frames * 0.02f, (4f / speed) - 0.1f, (4f / speed) + 0.05f);
        Assert.True(ended);
        Assert.True(axe.isDestroy);
    }

    [Fact]
    public void A_bubble_starts_small_meets_only_its_sides_layer_fades_a_step_a_frame_then_splashes_and_is_gone()
    {
        using var rig = new WeaponRig();
        var victim = rig.Rig.Bare(false);
        var target = rig.Rig.Target(victim, STRINGNAME.TagPart, 1f, new Vector2(0.3f, 10f));
        var template = new Template("TestBubble", go =>
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.5f;
            var b = go.AddComponent<Bubbles>();
            b.rd = go.AddComponent<SpriteRenderer>();
            // The alpha fixes the length of the fade: 0.8 in steps of 0.05 is about 16 frames.
            // Change one and the expected count moves with it.
            b.rd.Color = new Color(0.6f, 0.8f, 1f, 0.8f);
            var splash = new GameObject("Splash", go.Scene);
            splash.Transform.SetParent(go.Transform, false);
            // Starts hidden, so that its becoming active can serve as the sign that the fade is
            // over.
            splash.SetActive(false);
            b.waterEffect = splash.AddComponent<ParticleSystem>();
        });
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = new Vector2(0f, 10f);
        // Launched for the enemy side with a damage of 50, large enough that any hit on the victim
        // would be plain in its health.
        var bubble = (Bubbles)new CREAT_BULLET(template, spawn.Transform, Vector2.UnitX, false, null, null, false, 50f, 1f).Bullet!;
        rig.Host.Frames(3);
        Assert.Equal(Bubbles.StartScale, bubble.Transform.LocalScale.X);
        // The mask holds one bit per layer, so equality with a single shifted bit proves that the
        // splash collides with that layer and no other.
        Assert.Equal(1 << LayerMask.NameToLayer(STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround), bubble.waterEffect!.CollisionLayerMask);
        Assert.Equal(100f, victim.Heath); // it touches a part and does nothing to it
        bubble.Explosion();
        var alphas = new List<float>();
        for (int i = 0; i < 40 && !bubble.waterEffect.GameObject.ActiveSelf; i++)
        {
            rig.Host.Frame();
            alphas.Add(bubble.rd!.Color.A);
        }
        Assert.True(bubble.waterEffect.GameObject.ActiveSelf, $"no splash; alpha went {string.Join(", ", alphas)}");
        // from its own alpha down by 0.05 a frame, past zero
        Assert.InRange(alphas.Count, (int)(0.8f / Bubbles.FadeStep), (int)(0.8f / Bubbles.FadeStep) + 3);
        rig.Host.RunSeconds(1.4f);
        // The two checks place the end between 1.4 and 1.6 seconds after the splash appears.
        Assert.False(bubble.GameObject.IsDestroyed);
        rig.Host.RunSeconds(0.2f);
        Assert.True(bubble.GameObject.IsDestroyed);
        Assert.False(target.GetComponent<Rigidbody>()!.Velocity.Length() > 0.01f);
    }

    /// <summary>
    /// Keeps each call instead of the last one, so the test can tell a single hit from a hit
    /// repeated every frame.
    /// </summary>
    private sealed class ParticleHit : Component, IDameParticle
    {
        public readonly List<(float Dame, Vector2 At)> Hits = new();
        public void DamePracticle(float dame, Vector2 pos) => Hits.Add((dame, pos));
    }

    [Fact]
    public void A_sphere_shoves_what_it_touches_by_its_speed_and_hands_its_damage_to_a_particle_hit()
    {
        using var rig = new WeaponRig();
        var struck = WeaponRig.Body("Struck", new Vector2(1f, 10f), new Vector2(0.4f, 0.4f), 0.1f, GameLayers.Enemy);
        var hit = struck.GameObject.AddComponent<ParticleHit>();
        var sphere = new GameObject("Sphere");
        sphere.Transform.Position = new Vector2(0.2f, 10f);
        var rb = sphere.AddComponent<Rigidbody>();
        // A kinematic body is not slowed by what it runs into, so the sphere keeps its 1 unit a
        // second through the contact.
        rb.Kind = BodyKind.Kinematic;
        sphere.AddComponent<CircleCollider>().Radius = 0.25f;
        var laze = sphere.AddComponent<SphereLaze>();
        laze.Dame = 7f;
        rig.Host.Frame();
        rb.Velocity = new Vector2(1f, 0f);
        int frames = rig.FramesUntil(() => hit.Hits.Count > 0, 60);
        // Forty frames at 1 unit a second are 0.8 units, just the distance between the centres at
        // the start; the surfaces meet sooner.
        Assert.InRange(frames, 1, 40);
        rig.Host.Frame();
        var (dame, at) = Assert.Single(hit.Hits);
        Assert.Equal(7f, dame);
        // Compared after rounding to whole units, since the struck body has moved on between the
        // hit and this check.
        Assert.Equal(struck.Position.X, at.X, 0);
        // the sphere alone would carry it along at its own 1 unit a second; the shove sends it off faster, straight ahead
        Assert.True(struck.Velocity.X > 3f, $"velocity {struck.Velocity}");
        Assert.InRange(MathF.Abs(struck.Velocity.Y), 0f, 0.3f * struck.Velocity.X);
    }
}
