using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The floating damage number the match manager pools: a world-space label on a weightless rigid body with no
/// collider (it never touches the fighters), started inactive for the pool.
/// </summary>
public static class UiHeathTemplate
{
    public const float Force = 300f;
    public const float Mass = 1f;
    public const float Damping = 2.5f;
    public const float FontSize = 44f;
    /// <summary>World units per canvas unit: a 44-unit label is about half a world unit tall.</summary>
    public const float WorldScale = 0.012f;

    public static readonly Template Template = new("UiHeath", go =>
    {
        go.SetActive(false);
        var body = go.AddComponent<Rigidbody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0f;
        body.LinearDamping = Damping;
        body.FixedRotation = true;
        body.Mass = Mass;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerUnit = WorldScale;
        canvas.WorldSize = new Vector2(240, 70);
        canvas.SortOrder = 5;
        var label = UiBuild.Text(UiBuild.Fill(go.Transform, "Number"), "", FontSize, Color.White, bold: true, shadow: true);
        var number = go.AddComponent<UiHeath>();
        number.txtPro = label;
        number.rg2D = body;
        number.force = Force;
    });

    /// <summary>One inactive damage number in the given scene (the pool's element).</summary>
    public static GameObject Create(Transform? parent = null) => Template.Instantiate(Vector2.Zero, 0f, parent);
}
