using System.Numerics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>A thrown axe that flies back to its launcher's body and ends when it gets within a unit of it.</summary>
public sealed class AxeBullet : Bullet
{
    public float timeReturnAxe = 150f;
    public float timeLineAxedMove;
    public float speedMoveReturn = 3f;

    /// <summary>Within this distance of the launcher the axe is caught.</summary>
    public const float CatchDistance = 1f;

    protected override void Update()
    {
        if (targetMove == null || timeLineAxedMove > 0f) return;
        var pos = rg2D?.Position ?? Transform.Position;
        var target = targetMove.Position;
        var d = target - pos;
        float len = d.Length();
        float step = speedMoveReturn * Time.DeltaTime;
        var next = len <= step || len < 1e-6f ? target : pos + d / len * step;
        if (rg2D != null) rg2D.MovePosition(next);
        else Transform.Position = next;
        if (Vector2.Distance(next, target) > CatchDistance) return;
        isDestroy = true;
        callBack?.Invoke();
        GameObject.Destroy(GameObject);
    }
}
