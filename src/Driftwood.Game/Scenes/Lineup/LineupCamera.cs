using System.Numerics;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Scenes.Lineup;

/// <summary>Walks the view along the row of cars, one car per press of Left or Right, gliding there.</summary>
public sealed class LineupCamera : Component, IUpdatable
{
    public int count;
    public int focus;

    Vector3 _offset;

    /// <summary>Starts on the second car, so three cars fill the first view.</summary>
    protected override void Start()
    {
        _offset = Transform.Position;
        focus = Math.Min(1, Math.Max(0, count - 1));
    }

    public void Update()
    {
        if (Input.GetKeyDown(Key.Right)) focus = Math.Min(count - 1, focus + 1);
        if (Input.GetKeyDown(Key.Left)) focus = Math.Max(0, focus - 1);
        float x = (focus - (count - 1) / 2f) * LineupScene.Spacing;
        Vector3 target = _offset + new Vector3(x, 0f, 0f);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.UnscaledDeltaTime * 3f, 0f, 1f));
    }
}
