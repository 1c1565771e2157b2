namespace Driftwood.Engine.Hosting;

public sealed partial class EngineContext
{
    /// <summary>
    /// One frame, the same for every host: input; starts; early systems (pointer presses reach the widgets) and early
    /// updates (input becomes what the steps act on); fixed steps (component fixed updates, then the physics
    /// systems) for the scaled time owed; updates; sequences and tweens; frame systems; late updates; drawing;
    /// then deferred destroys and a pending scene load.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        Input.Poll();
        Time.BeginFrame(realDeltaSeconds);
        Scheduler.RunStarts();
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].EarlyFrame();
        Scheduler.RunEarlyUpdate();

        while (Time.NextFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Scheduler.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++)
                    _systems[i].PhysicsStep(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Scheduler.RunStarts();
        }

        Scheduler.RunUpdate();
        Sequences.Tick();
        Tweens.Tick();
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].Frame();
        Scheduler.RunLateUpdate();
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].LateFrame();
        Audio.Device.Update(Time.UnscaledDeltaTime);

        Renderer?.Render(this);

        FlushDestroys();
        Scenes.ApplyPendingLoad();
    }
}
