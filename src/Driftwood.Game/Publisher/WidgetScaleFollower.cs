using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher;

/// <summary>Draws a widget at its object's scale, so pop-in steps that scale the object show on screen.</summary>
public sealed class WidgetScaleFollower : Component, ILateUpdatable
{
    public Widget? widget;

    public void LateUpdate()
    {
        if (widget is null)
            return;
        Vector3 s = Transform.LossyScale;
        widget.Scale = new Vector2(s.X, s.Y);
    }
}
