using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.World.Building;

/// <summary>
/// The traffic lights' lamp looks: one red, amber and green look for each axis of the crossings (0 for traffic on
/// the east and west arms, 1 for north and south), copied from the content's "SignalRed", "SignalAmber" and
/// "SignalGreen", so one controller lights every crossing's lamps by changing six looks.
/// </summary>
public sealed class SignalLooks
{
    public const int Red = 0, Amber = 1, Green = 2;
    static readonly string[] Names = ["SignalRed", "SignalAmber", "SignalGreen"];

    readonly Material[,] _looks = new Material[2, 3];
    readonly Material[] _sources = new Material[3];
    readonly Color[] _lit = new Color[3];

    internal SignalLooks(WorldSurfaces surfaces)
    {
        for (int c = 0; c < 3; c++)
        {
            _sources[c] = surfaces.Look(Names[c]);
            _lit[c] = _sources[c].Color;
            for (int axis = 0; axis < 2; axis++)
                _looks[axis, c] = _sources[c].Clone();
        }
        Show(0, Green);
        Show(1, Red);
    }

    /// <summary>The look a prop part should wear: a signal lamp takes its axis's copy, anything else stays as it is.</summary>
    public Material Swap(Material look, int axis)
    {
        for (int c = 0; c < 3; c++)
            if (ReferenceEquals(look, _sources[c]))
                return _looks[Math.Clamp(axis, 0, 1), c];
        return look;
    }

    public Material Look(int axis, int colour) => _looks[axis, colour];

    /// <summary>Lights one lamp of an axis and darkens the other two.</summary>
    public void Show(int axis, int colour)
    {
        for (int c = 0; c < 3; c++)
        {
            Material m = _looks[axis, c];
            bool on = c == colour;
            Color lit = _lit[c];
            m.Color = on ? lit : new Color(lit.R * 0.12f, lit.G * 0.12f, lit.B * 0.12f, lit.A);
            m.Shader = on ? ShaderKind.SelfIlluminated : ShaderKind.Lit;
            m.Intensity = on ? 1.6f : 0f;
        }
    }
}
