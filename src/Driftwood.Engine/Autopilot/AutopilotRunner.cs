/*
 * Drives an autopilot target from a time-ordered action list. Each Tick first lets go of widgets
 * whose release time has come, then runs the actions now due, which may queue new releases for
 * later ticks. The run is finished only when both the actions and the pending releases are used
 * up.
 */
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Autopilot;

/// <summary>Plays a parsed script against a target as real time passes. A click is a press now and a release one frame later.</summary>
public sealed class AutopilotRunner
{
    readonly List<AutopilotAction> _actions;
    readonly IAutopilotTarget _target;
    readonly Logger _log;
    readonly List<(double At, string Path)> _releases = new();
    int _next;

    public AutopilotRunner(List<AutopilotAction> actions, IAutopilotTarget target, Logger log)
    {
        _actions = actions;
        _target = target;
        _log = log;
    }

    public bool Finished => _next >= _actions.Count && _releases.Count == 0;

    /// <summary>Runs every action due by <paramref name="realSeconds"/> since start.</summary>
    public void Tick(double realSeconds)
    {
        // Releasing before running actions keeps a click pressed until the next Tick. Walking
        // backwards lets RemoveAt drop entries without skipping any.
        for (int i = _releases.Count - 1; i >= 0; i--)
            if (realSeconds >= _releases[i].At)
            {
                _target.ReleaseWidget(_releases[i].Path);
                _releases.RemoveAt(i);
            }
        // Relies on actions sorted by Seconds, as the first one not yet due ends the loop. A late
        // Tick runs all overdue actions in order.
        while (_next < _actions.Count && _actions[_next].Seconds <= realSeconds)
            Run(_actions[_next++], realSeconds);
    }

    void Run(AutopilotAction a, double now)
    {
        switch (a.Verb)
        {
            case AutopilotVerb.KeyDown: _target.KeyDown(a.Key); break;
            case AutopilotVerb.KeyUp: _target.KeyUp(a.Key); break;
            case AutopilotVerb.Click:
            case AutopilotVerb.Hold:
                // Hold time counts from the Tick that pressed: a 2 s hold run at 5.1 is released
                // at the first Tick from 7.1 on. A refused press queues no release.
                if (_target.PressWidget(a.Argument))
                    _releases.Add((a.Verb == AutopilotVerb.Hold ? now + a.HoldSeconds : now, a.Argument));
                else
                    _log.Warning("autopilot", $"line {a.Line}: no active widget '{a.Argument}'.");
                break;
            case AutopilotVerb.Scene:
                if (!_target.LoadScene(a.Argument))
                    _log.Warning("autopilot", $"line {a.Line}: scene '{a.Argument}' was refused.");
                break;
            case AutopilotVerb.Screenshot: _target.Screenshot(a.Argument); break;
            case AutopilotVerb.Log: _target.Log(a.Argument); break;
            case AutopilotVerb.Quit: _target.Quit(); break;
        }
    }
}
