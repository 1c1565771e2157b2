using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Events;

/// <summary>
/// The moving checkpoint's ring: turned about the vertical to the camera's heading every frame, tinted by the
/// event (cyan, violet, green, red before the last), with a panel that pulses when a checkpoint is reached.
/// </summary>
public sealed class CheckpointRotator : Component, ILateUpdatable
{
    public Transform? ct;
    public MeshRenderer? mainSprite;
    public GameObject? panelObject;

    Material? _own;

    /// <summary>Seconds the pulse stays up once a checkpoint is reached.</summary>
    public const float PulseSeconds = 0.35f;

    float _pulseLeft;

    /// <summary>The colour the event asked for; the ring is drawn in it, several times less see-through so it reads from afar.</summary>
    public Color RingColor { get; private set; } = Color.White;

    /// <summary>How much more opaque than asked the ring is drawn, and the least it is.</summary>
    public const float Opacity = 3f, LeastAlpha = 0.45f;

    protected override void Start() => ct ??= EventIconRotator.ct;

    public void SetColor(Color color)
    {
        if (mainSprite is null)
            return;
        // The ring's material is the content's; tint a copy of our own.
        RingColor = color;
        _own ??= mainSprite.Material?.Clone() ?? new Material();
        _own.Color = color with { A = Math.Clamp(color.A * Opacity, LeastAlpha, 0.9f) };
        mainSprite.Material = _own;
    }

    /// <summary>The pulse: the panel shown again from the start of its growth.</summary>
    public void Pulse()
    {
        if (panelObject is null)
            return;
        panelObject.SetActive(false);
        panelObject.SetActive(true);
        _pulseLeft = PulseSeconds;
    }

    public void LateUpdate()
    {
        // A world object has no fade of its own: the pulse is a short flash of the disc.
        if (_pulseLeft > 0f)
        {
            _pulseLeft -= Time.DeltaTime;
            if (_pulseLeft <= 0f)
                panelObject?.SetActive(false);
        }
        if (ct is not { GameObject.IsDestroyed: false } view)
            return;
        float yaw = Euler.FromQuaternion(view.Rotation).Y;
        Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
    }
}
