using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// Keeps an event icon's lines (name, purpose, reward) on screen beside the nearest icon in front of the view and
/// within <see cref="Reach"/>; the text is set only when that icon changes, so a frame allocates nothing.
/// </summary>
public sealed class EventIconLabels : Component, ILateUpdatable
{
    public const float Reach = 160f;
    /// <summary>Reference units between the icon and the lines at its left, which leave the icon and the camera in sight.</summary>
    public const float Gap = 36f;

    /// <summary>The lines stay under the top bar (the wallet).</summary>
    public const float Top = 84f;

    public Widget? group;
    public Label? nameLabel, purposeLabel, cashLabel;
    public Canvas? canvas;

    EventIconKeeper? _shown;

    public void LateUpdate()
    {
        if (group is null || canvas is null || TheManager.mainGamePlayCam is not { } cam)
            return;
        EventIconKeeper? nearest = null;
        Vector3 eye = cam.Transform.Position, ahead = cam.Transform.Forward;
        float best = Reach * Reach;
        foreach (EventIconKeeper icon in EventIconKeeper.Live)
        {
            // Markers hidden while an event runs show no lines either.
            if (icon.IsDestroyed || !icon.GameObject.ActiveInHierarchy)
                continue;
            Vector3 to = icon.Transform.Position - eye;
            float d = to.LengthSquared();
            if (d < best && Vector3.Dot(to, ahead) > 0f && icon.eventNameLabel.Length > 0)
            {
                best = d;
                nearest = icon;
            }
        }
        if (nearest is null || !OnScreen(cam, nearest.Transform.Position, out Vector2 at))
        {
            group.SetActive(false);
            return;
        }
        if (nearest != _shown)
        {
            _shown = nearest;
            nameLabel!.Text = nearest.eventNameLabel;
            purposeLabel!.Text = nearest.eventPurposeLabel;
            cashLabel!.Text = nearest.eventCashLabel;
        }
        group.Position = new Vector2(at.X - group.Size.X - Gap, MathF.Max(Top, at.Y - group.Size.Y / 2f));
        group.SetActive(true);
    }

    /// <summary>A world point on the canvas (reference units, y down), as the renderer draws it (its x mirrored).</summary>
    bool OnScreen(Camera cam, Vector3 world, out Vector2 at)
    {
        Vector2 size = canvas!.Size;
        CameraMath.Matrices(cam, size.Y > 0f ? size.X / size.Y : 1f, out Matrix4x4 view, out Matrix4x4 projection);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        at = default;
        if (clip.W <= 0.1f)
            return false;
        float x = -clip.X / clip.W, y = clip.Y / clip.W;
        at = new Vector2((x + 1f) * 0.5f * size.X, (1f - y) * 0.5f * size.Y);
        return x is > -1f and < 1f && y is > -1f and < 1f;
    }
}
