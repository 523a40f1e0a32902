using System.Numerics;
using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>An example touchable of order 2: writes its start and end of touch in yellow while debugging.</summary>
public sealed class RaycastableItem2 : RaycastableBase
{
    private static readonly ColorRgba Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>Makes the example with order 2.</summary>
    public RaycastableItem2() : base(2) { }

    public override void RaycastStartTouch(Vector3 mousePos)
    {
        if (DebugTool.CheckEnableDebug()) DebugTool.Debug(Name + " start touch", Yellow);
    }

    public override void RaycastEndTouch(Vector3 mousePos)
    {
        if (DebugTool.CheckEnableDebug()) DebugTool.Debug(Name + " end touch", Yellow);
    }
}
