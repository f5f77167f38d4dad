/// <summary>
/// A general follow camera for a 2D scene: each frame it moves the main camera towards the centre of its targets
/// and keeps the camera's centre inside the stage (half-width <see cref="xWidthLimit"/>, between the heights of
/// <see cref="Top"/> and <see cref="Bot"/>), and it offers timed routines that zoom (in, back out, onto an object,
/// back to the base size, to a given size), move the camera, and shake it. The match is framed by its own
/// two-fighter camera; this one acts only in a scene that carries it, and with no targets it leaves the camera
/// where it is.
///
/// The engine's cameras have no depth: the follow works in the plane, where a camera at the usual depth of −10
/// moves exactly as it would with the depth taking part.
/// </summary>
using System.Collections;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;

public sealed class CameraRemakeFollow : Component
{
    /// <summary>The depth the aim point carries (the camera's usual place in front of the scene).</summary>
    public const float CameraDepth = -10f;
    /// <summary>Linear follow (when not moving at a constant speed): share of the remaining way per second.</summary>
    public const float FollowRate = 15f;
    /// <summary>The shake's random offsets are drawn from ± this, then scaled by <see cref="shakeamout"/>.</summary>
    public const float ShakeRange = 1.1f;
    /// <summary>Seconds of the move routines and of the zoom-back after a zoom onto an object.</summary>
    public const float MoveSeconds = 0.5f, ZoomBackSeconds = 0.5f;
    /// <summary>Seconds over which the size routines' blend factor reaches 1.</summary>
    public const float SizeBlendSeconds = 3f;
    /// <summary>Real seconds the return to the base size waits before it starts.</summary>
    public const float SetupSizeWait = 2f;
    /// <summary>Scaled seconds the zoom-in holds before zooming out, and the zoom onto an object before zooming back.</summary>
    public const float ZoomInHold = 0.5f, ZoomObjectHold = 0.02f;
    /// <summary>The screen ratio (width / height, one decimal) of the tall phones the horizontal offset was made for.</summary>
    public const double TallScreenRatio = 0.4;

    /// <summary>The registered instance (the first one created in the running game that is still alive).</summary>
    public static CameraRemakeFollow? Instance => EngineContext.CurrentOrNull?.Instances.Get<CameraRemakeFollow>();

    public Transform? PointFlyGold;
    public Transform? Top, Bot;
    public Transform? Player;
    public List<Transform> ListTarget = new();
    public bool isFollowPlayer;
    public float rangePlayer;
    public float saveRangePlayer;
    public float rateRangePlayer = 2f;
    public Transform? enemiesFocus;
    public Vector3 target;
    public float width, height;
    public float xWidthLimit;
    public bool bSmoothness;
    public float fSmoothness = 10f;
    public float rangeX, rangeYMax, rangeYMin;
    public float percentZoom = 10f;
    public float valueZoom;
    public bool bZooming;
    public float sizeZoomIn;
    public bool bShake;
    public bool bLock;
    public float sizeOr = 40f;
    public float sizeZoom = 3f;
    public float sizeTemp;
    public float Yoffset = -10f;
    public float offsetX = 1f;
    public bool bZoomObject;
    public bool fZoomIn;
    public double ratio;
    public bool bLasthit;
    public float shakeamout = 0.25f;
    public float duration;
    public Vector3 posOriginalShake;
    public bool bFollowPlayer;
    public float speedZoomIn, speedZoomOut;

    /// <summary>The camera moved and sized; the scene's main camera unless one is set before creation.</summary>
    public Camera? mainCamera;

    public float SsizeOr => sizeOr;

    private Camera? Cam => mainCamera ??= Camera.Main;
    private Transform? CamTransform => Cam?.Transform;

    private float Size
    {
        get => Cam?.OrthographicSize ?? 0f;
        set { if (Cam != null) Cam.OrthographicSize = value; }
    }

    protected override void Awake()
    {
        EngineContext.Current.Instances.GetOrAdd(_ => this);
        mainCamera ??= Camera.Main;
        sizeTemp = sizeOr;
        Size = sizeOr;
        saveRangePlayer = rangePlayer;
        var device = EngineContext.Current.Device;
        double w = Math.Max(1, device.ScreenWidth), h = Math.Max(1, device.ScreenHeight);
        ratio = Math.Round(w / h, 1);
        valueZoom = sizeOr + sizeOr / 100f * percentZoom;
        offsetX = ratio == TallScreenRatio ? 20f : -1f;
    }

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.Instances.Remove(this);

    protected override void Start() => UpdateSize();

    /// <summary>The view's half-extents and, from them, the bounds of the camera's centre.</summary>
    public void UpdateSize()
    {
        height = Size;
        width = height * (Cam?.Aspect ?? 1f);
        rangeX = xWidthLimit - width;
        rangeYMax = (Top?.Position.Y ?? 0f) - height;
        rangeYMin = (Bot?.Position.Y ?? 0f) + height;
    }

    protected override void Update()
    {
        if (bLock) return;
        if (bZooming || bZoomObject) UpdateSize();
        Sync(Time.DeltaTime);
    }

    /// <summary>One follow step over <paramref name="dt"/> scaled seconds.</summary>
    internal void Sync(float dt)
    {
        var t = CamTransform;
        if (ListTarget.Count == 0 || t == null) return;
        Vector2 aim;
        if (bFollowPlayer || ListTarget.Count == 2) aim = ListTarget[0].Position;
        else
        {
            aim = Vector2.Zero;
            foreach (var p in ListTarget) aim += p.Position;
            aim /= ListTarget.Count;
        }
        target = new Vector3(Clamp(aim.X, -rangeX, rangeX), Clamp(aim.Y, rangeYMin, rangeYMax), CameraDepth);
        var goal = new Vector2(target.X, target.Y);
        var now = t.Position;
        t.Position = bSmoothness
            ? MoveTowards(now, goal, fSmoothness * dt)
            : Lerp(now, goal, FollowRate * dt);
    }

    /// <summary>
    /// Keeps <paramref name="v"/> in [lo, hi], testing the lower bound first: when the bounds cross (a view wider
    /// than the stage) anything below <paramref name="lo"/> becomes <paramref name="lo"/> and everything else <paramref name="hi"/>.
    /// </summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }

    /// <summary>A blend that lands exactly on <paramref name="b"/> once the factor reaches 1 (the routines wait for equality).</summary>
    private static float Lerp(float a, float b, float k) => k >= 1f ? b : a + (b - a) * Math.Max(k, 0f);

    private static Vector2 Lerp(Vector2 a, Vector2 b, float k) => k >= 1f ? b : Vector2.Lerp(a, b, Math.Max(k, 0f));

    // ---------------- operations ----------------

    public void CameraReset()
    {
        bZoomObject = false;
        bZooming = false;
        StopAllRoutines();
    }

    public void StopAllCorotine() => StopAllRoutines();

    public void updateRangePlayer(float value) => rangePlayer += value;

    public void ResetRangePlayer() => rangePlayer = saveRangePlayer;

    /// <summary>Whether a point is strictly inside the camera's view (a point on its edge is not).</summary>
    public bool bCheckTarget(Vector3 pos)
    {
        if (Cam == null) return false;
        var v = Cam.WorldToViewportPoint(new Vector2(pos.X, pos.Y));
        return v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }

    public void LastHitTarget(Transform? t)
    {
        if (bLasthit) return;
        bLasthit = true;
        ListTarget.Clear();
    }

    public void RemoveAllTarget() => ListTarget.Clear();

    public void AddPlayer(Transform p)
    {
        Player = p;
        ListTarget.Add(p);
    }

    public void AddTarget(Transform t)
    {
        if (!ListTarget.Contains(t)) ListTarget.Add(t);
    }

    public void FocusPlayer(Transform t)
    {
        ListTarget.Clear();
        ListTarget.Add(t);
        sizeZoom = 10f;
        bSmoothness = true;
        ZoomIn(false);
    }

    public void ClearTarget(Transform t)
    {
        if (bLasthit) return;
        ListTarget.Remove(t);
    }

    public void SetBlockCamera(bool isblock) => bLock = isblock;

    // ---------------- zooms ----------------

    /// <summary>Zooms in by <see cref="sizeZoom"/>, holds, and with <paramref name="bOut"/> zooms back out; ignored while a zoom-in runs.</summary>
    public void ZoomIn(bool bOut)
    {
        if (bZooming) return;
        bZooming = true;
        sizeTemp = sizeOr;
        sizeZoomIn = sizeOr - sizeZoom;
        StartRoutine(ZoomInSequence(bOut));
    }

    private IEnumerator ZoomInSequence(bool bOut)
    {
        bool done = false;
        while (!done)
        {
            if (sizeTemp > sizeZoomIn) sizeTemp -= speedZoomIn;
            else done = true;
            UpdateSize();
            Size = Lerp(Size, sizeTemp, fSmoothness * Time.DeltaTime);
            yield return null;
        }
        Size = sizeTemp;
        yield return new WaitSeconds(ZoomInHold);
        if (bOut) StartRoutine(ZoomOutSequence());
    }

    private IEnumerator ZoomOutSequence()
    {
        sizeTemp = sizeZoomIn;
        bool done = false;
        while (!done)
        {
            if (sizeTemp < sizeOr) sizeTemp += speedZoomOut;
            else done = true;
            UpdateSize();
            Size = sizeTemp;
            yield return null;
        }
        bZooming = false;
    }

    /// <summary>Zooms onto an object (to <see cref="sizeZoom"/> over <paramref name="time"/>), and with <paramref name="bout"/> back; ignored while one runs.</summary>
    public void ZoomObject(bool bout, Transform? target, float time)
    {
        if (bZoomObject) return;
        bZoomObject = true;
        fZoomIn = true;
        sizeTemp = sizeOr;
        StartRoutine(ZoomObjectSequence(bout, time));
    }

    private IEnumerator ZoomObjectSequence(bool bout, float time)
    {
        float lerp = 0f;
        while (Size > sizeZoom)
        {
            // the zoom-in phase steps by the physics step's length each frame
            lerp += Time.FixedDeltaTime / time;
            Size = Lerp(Size, sizeZoom, lerp);
            yield return null;
        }
        UpdateSize();
        Size = sizeZoom;
        yield return new WaitSeconds(ZoomObjectHold);
        fZoomIn = false;
        if (!bout) yield break;
        lerp = 0f;
        while (Size < sizeOr)
        {
            lerp += Time.DeltaTime / ZoomBackSeconds;
            Size = Lerp(Size, sizeOr, lerp);
            yield return null;
        }
        Size = sizeOr;
        bZoomObject = false;
    }

    /// <summary>After two real seconds, eases the size back to the base size over real time.</summary>
    public void SetupSize() => StartRoutine(SizeTo(sizeOr, null, SetupSizeWait));

    /// <summary>Eases the size to <paramref name="size"/> over real time, then calls <paramref name="cb"/>.</summary>
    public void SetOrthoSizeCamera(float size, Action? cb) => StartRoutine(SizeTo(size, cb, 0f));

    private IEnumerator SizeTo(float size, Action? cb, float realWait)
    {
        if (realWait > 0f) yield return new WaitRealSeconds(realWait);
        float lerp = 0f;
        while (true)
        {
            lerp += Time.UnscaledDeltaTime / SizeBlendSeconds;
            if (Size == size) break;
            Size = Lerp(Size, size, lerp);
            UpdateSize();
            yield return null;
        }
        yield return null;
        Size = size;
        cb?.Invoke();
        UpdateSize();
    }

    // ---------------- moves and shake ----------------

    /// <summary>Moves the camera to <paramref name="position"/> in half a second of game time, then calls <paramref name="cb"/>.</summary>
    public void SetPositionCamera(Vector2 position, Action? cb) => StartRoutine(MoveTo(position, cb, unscaled: false));

    /// <summary>As <see cref="SetPositionCamera"/>, inside the stage and in real time (it runs while the game is paused).</summary>
    public void SetUnscalePositionCamera(Vector2 position, Action? cb) =>
        StartRoutine(MoveTo(new Vector2(Clamp(position.X, -rangeX, rangeX), Clamp(position.Y, rangeYMin, rangeYMax)), cb, unscaled: true));

    private IEnumerator MoveTo(Vector2 goal, Action? cb, bool unscaled)
    {
        var t = CamTransform;
        if (t == null) yield break;
        float lerp = 0f;
        while (t.Position != goal)
        {
            lerp += (unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime) / MoveSeconds;
            t.Position = Lerp(t.Position, goal, lerp);
            UpdateSize();
            yield return null;
        }
        t.Position = goal;
        cb?.Invoke();
    }

    /// <summary>Shakes the camera around where it is for the rest of <see cref="duration"/> (real time); stops every other routine.</summary>
    public void ShakeCamera()
    {
        var p = CamTransform?.Position ?? Vector2.Zero;
        posOriginalShake = new Vector3(p.X, p.Y, CameraDepth);
        StopAllRoutines();
        bShake = true;
        StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        var t = CamTransform;
        if (t == null) yield break;
        var home = new Vector2(posOriginalShake.X, posOriginalShake.Y);
        while (duration > 0f)
        {
            duration -= Time.UnscaledDeltaTime;
            t.Position = home + new Vector2(GameRandom.Range(-ShakeRange, ShakeRange), GameRandom.Range(-ShakeRange, ShakeRange)) * shakeamout;
            yield return null;
        }
        t.Position = home;
    }
}
