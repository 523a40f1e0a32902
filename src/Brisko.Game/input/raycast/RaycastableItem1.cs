using System.Numerics;
using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>An example touchable of order 1: writes its start and end of touch in red while debugging.</summary>
public sealed class RaycastableItem1 : RaycastableBase
{
    private static readonly ColorRgba Red = new(1f, 0f, 0f);

    /// <summary>Makes the example with order 1.</summary>
    public RaycastableItem1() : base(1) { }

    public override void RaycastStartTouch(Vector3 mousePos)
    {
        if (DebugTool.CheckEnableDebug()) DebugTool.Debug(Name + " start touch", Red);
    }

    public override void RaycastEndTouch(Vector3 mousePos)
    {
        if (DebugTool.CheckEnableDebug()) DebugTool.Debug(Name + " end touch", Red);
    }
}
