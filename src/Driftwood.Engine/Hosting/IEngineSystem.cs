using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Hosting;

/// <summary>
/// A piece of the engine that joins the frame at fixed points (physics, rendering support, UI). Systems run in
/// the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the frame's input is read and starts have run, before any early update or fixed step (pointer presses).</summary>
    void EarlyFrame() { }

    /// <summary>After every component's fixed update: step the world, raise contacts.</summary>
    void PhysicsStep(float dt) { }

    /// <summary>After the frame's updates, sequences and tweens, before late updates.</summary>
    void Frame() { }

    /// <summary>After the late updates, before drawing.</summary>
    void LateFrame() { }

    /// <summary>Before the running scene's objects are destroyed by a load.</summary>
    void SceneUnloading(Scene scene) { }

    /// <summary>After a new scene was built.</summary>
    void SceneLoaded(Scene scene) { }
}

/// <summary>Draws the frame. The headless host has none.</summary>
public interface IFrameRenderer
{
    void Render(EngineContext context);
}
