using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

/// <summary>A component that is in a list of the <see cref="RenderWorld"/> while enabled.</summary>
public abstract class TrackedComponent<T> : Component where T : TrackedComponent<T>
{
    protected abstract List<T> ListIn(RenderWorld world);

    protected override void OnEnable() => ListIn(RenderWorld.For(Context)).Add((T)this);

    protected override void OnDisable() => ListIn(RenderWorld.For(Context)).Remove((T)this);
}
