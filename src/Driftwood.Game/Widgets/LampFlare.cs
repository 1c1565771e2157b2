using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>
/// A car lamp's flare that fades with the camera's distance from the car's lamp pivot: full at the pivot, dark from
/// √70 ≈ 8.4 m of it (brightness − d² / 70). The pivot is shared by every lamp of its kind and set by the car build.
/// </summary>
public abstract class LampFlare : Component, IUpdatable
{
    public LensFlare? lf;

    /// <summary>The flare's own brightness, remembered when it is created.</summary>
    public float sb;

    /// <summary>The camera's distance from the pivot in the last frame.</summary>
    public float distance;

    protected abstract Transform? Pivot { get; }

    protected virtual float Strength => 1f;

    protected override void Awake()
    {
        lf ??= GetComponent<LensFlare>();
        if (lf is not null)
            sb = lf.Brightness;
    }

    public void Update()
    {
        if (lf is null || Pivot is not { } pivot || pivot.GameObject.IsDestroyed || TheManager.cameraPosition is not { } eye || eye.GameObject.IsDestroyed)
            return;
        distance = Vector3.Distance(eye.Position, pivot.Position);
        lf.Brightness = Brightness(sb, distance) * Strength;
    }

    public static float Brightness(float startBrightness, float distance) =>
        Math.Clamp(startBrightness - distance * distance / 70f, 0f, startBrightness);
}
