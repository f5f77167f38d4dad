using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

namespace Tarvex.Limbrel;

/// <summary>
/// The match camera. After all frame updates it keeps both fighters in view: while they are close it centres
/// between them and sizes the view by their distance; while they are far apart it follows the player's fighter at
/// the size it last had; between the two distances it rests for the frame, so the view never flickers between laws.
/// It is also the match's registry of the two fighters' tracking points.
/// </summary>
public sealed class CameraDual : Component
{
    /// <summary>Closest distance at which the framing still centres between the fighters.</summary>
    public const float CloseDistance = 10.69999f;
    /// <summary>Distance from which the camera follows the player's fighter alone.</summary>
    public const float FarDistance = 11f;

    /// <summary>The match scene's camera (one per match; each running game has its own).</summary>
    public static CameraDual? Instance => EngineContext.CurrentOrNull?.Instances.Get<CameraDual>();

    public bool isTileCameraSize;
    public bool isCamera = true;
    public Vector2 Zoom;
    public Transform? player;
    public Transform? enemy;
    public float xpos, ypos;
    public float delay;
    public float tailleCamera = 15f;
    public float SmouthCamera;
    public float TwoPlayerFocusValue = 9f;
    public float tileCamTemp;
    public float firstTileCamera = 17f;
    /// <summary>The camera whose orthographic size the framing sets.</summary>
    public Camera? cam;
    /// <summary>
    /// How the framing's sizes map onto the drawn view: the orthographic size drawn is the framing size times this
    /// (1 draws the sizes as they are; the match scene draws its arena closer so its fighters read at a glance).
    /// </summary>
    public float viewScale = 1f;
    public CAMERA_LIMIT camLimit = new() { minLimitX = -30, maxLimitX = 30, minLimitY = -5, maxLimitY = 15 };
    /// <summary>
    /// Scene value: when set, the framing also keeps both fighters wholly in view at any window shape. Far apart it
    /// centres between them as when close, and every frame the view grows, from where the camera stands after its
    /// move, until it holds both bodies: their tracking points widened by <see cref="viewMargin"/>. The distance law
    /// still sets the size whenever that is larger.
    /// </summary>
    public bool keepBothInView;
    /// <summary>How far a body (and its damage number) reaches from its tracking point: left/right, up, down.</summary>
    public ViewMargin viewMargin = new(2f, 2.6f, 3f);

    public Transform? Player { get => player; set => player = value; }
    public Transform? Enemy { get => enemy; set => enemy = value; }
    public bool IsCamera { get => isCamera; set => isCamera = value; }

    private float orthographicSize;

    /// <summary>The framing's current size (the camera draws it scaled by <see cref="viewScale"/>).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        private set
        {
            orthographicSize = value;
            if (cam != null) cam.OrthographicSize = value * viewScale;
        }
    }

    protected override void Awake() => EngineContext.Current.Instances.Set(this);

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.Instances.Remove(this);

    protected override void OnEnable() => isTileCameraSize = false;

    protected override void Start()
    {
        OrthographicSize = tailleCamera;
        SmouthCamera = tileCamTemp = tailleCamera;
        StartRoutine(RaiseTileSize());
    }

    private IEnumerator RaiseTileSize()
    {
        yield return new WaitSeconds(1.5f);
        isTileCameraSize = true;
        while (tileCamTemp < 15f)
        {
            tileCamTemp += Time.DeltaTime;
            yield return new WaitSeconds(Time.DeltaTime);
        }
        tileCamTemp = 15f;
    }

    public void OnSetUpCamera(Transform player, Transform enemy, bool _isCamera)
    {
        this.player = player;
        this.enemy = enemy;
    }

    protected override void LateUpdate()
    {
        if (player == null || enemy == null) return;
        Frame(Time.DeltaTime);
    }

    /// <summary>One framing step over <paramref name="dt"/> scaled seconds.</summary>
    internal void Frame(float dt)
    {
        var p = player!.Position;
        var e = enemy!.Position;
        var c = Transform.Position;
        float d = Vector2.Distance(p, e);
        if (d <= CloseDistance)
        {
            xpos = ((p.X + e.X) * 0.5f - c.X + delay) * 10f;
            ypos = ((p.Y + e.Y) * 0.5f - c.Y) * 3f;
            MoveAndClamp(dt);
            float s = 15f + (d - 16.9f) / 10f;
            if (s <= TwoPlayerFocusValue) s = TwoPlayerFocusValue;
            tailleCamera = s;
            OrthographicSize = s;
        }
        else if (d >= FarDistance)
        {
            var aim = keepBothInView ? (p + e) * 0.5f : p;
            xpos = (aim.X - c.X + delay) * 3f;
            ypos = (aim.Y - c.Y) * 3f;
            MoveAndClamp(dt);
        }
        if (keepBothInView) FitBoth(p, e);
    }

    /// <summary>Grows the drawn view, around the camera's place, until both bodies are wholly inside it.</summary>
    private void FitBoth(Vector2 p, Vector2 e)
    {
        if (cam == null || viewScale <= 0f) return;
        var c = Transform.Position;
        var m = viewMargin;
        float halfWidth = MathF.Max(MathF.Abs(p.X - c.X), MathF.Abs(e.X - c.X)) + m.Side;
        float above = MathF.Max(p.Y, e.Y) + m.Up - c.Y;
        float below = c.Y - (MathF.Min(p.Y, e.Y) - m.Down);
        float halfHeight = MathF.Max(MathF.Max(above, below), halfWidth / MathF.Max(cam.Aspect, 1e-3f));
        float needed = halfHeight / viewScale;
        float size = MathF.Max(tailleCamera, needed);
        if (size != orthographicSize) OrthographicSize = size;
    }

    private void MoveAndClamp(float dt)
    {
        var t = Transform;
        var pos = t.Position + t.Right * (xpos * dt) + t.Up * (ypos * dt);
        if (pos.X <= camLimit.minLimitX) pos.X = camLimit.minLimitX;
        if (pos.X >= camLimit.maxLimitX) pos.X = camLimit.maxLimitX;
        if (pos.Y <= camLimit.minLimitY) pos.Y = camLimit.minLimitY;
        if (pos.Y >= camLimit.maxLimitY) pos.Y = camLimit.maxLimitY;
        t.Position = pos;
        var pl = player!.Position;
        Zoom = new Vector2(pos.X - pl.X, pos.Y - pl.Y);
    }
}
