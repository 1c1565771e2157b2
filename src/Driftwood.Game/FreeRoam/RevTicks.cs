using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The rev scale of the speed cluster: ticks on an arc that the needle sweeps, lit up to the needle, the last few
/// in red. Each tick hangs from a turned holder at the arc's centre, so the arc is drawn by the widgets' own turns.
/// </summary>
public sealed class RevTicks
{
    static readonly Color Unlit = new(1f, 1f, 1f, 0.16f);
    static readonly Color Lit = new(0.96f, 0.97f, 1f, 0.95f);
    static readonly Color Hot = new(1f, 0.32f, 0.18f, 1f);

    readonly Sprite[] _ticks;
    readonly int _redFrom;
    int _lit = -1;

    /// <summary>Ticks across <paramref name="sweep"/> degrees clockwise from <paramref name="from"/> (0 is straight up).</summary>
    public RevTicks(Canvas canvas, Widget centre, int count, float radius, float from, float sweep, Vector2 tickSize, float redShare)
    {
        _ticks = new Sprite[count];
        _redFrom = (int)MathF.Round(count * (1f - redShare));
        for (int i = 0; i < count; i++)
        {
            Widget holder = canvas.Add<Widget>("Tick" + i, centre).Place(Anchor.Center, 0, 0, 0, 0);
            holder.Rotation = from + sweep * (i + 0.5f) / count;
            // Longer ticks at every fourth, like a printed scale.
            float length = i % 4 == 3 ? tickSize.Y * 1.35f : tickSize.Y;
            Sprite tick = canvas.Add<Sprite>("Mark", holder).Place(Anchor.Center, 0, -radius + length * 0.5f, tickSize.X, length);
            tick.Shape = SpriteShape.RoundedRectangle;
            tick.CornerRadius = tickSize.X * 0.5f;
            tick.Color = Unlit;
            _ticks[i] = tick;
        }
    }

    public int Count => _ticks.Length;

    /// <summary>How many ticks are lit now.</summary>
    public int LitCount => Math.Max(0, _lit);

    /// <summary>Lights the ticks up to a share (0 to 1) of the scale.</summary>
    public void Show(float share)
    {
        int lit = (int)MathF.Round(Math.Clamp(share, 0f, 1f) * _ticks.Length);
        if (lit == _lit)
            return;
        _lit = lit;
        for (int i = 0; i < _ticks.Length; i++)
            _ticks[i].Color = i >= lit ? Unlit : i >= _redFrom ? Hot : Lit;
    }
}
