using System.Numerics;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>
/// The widget of each screen group. Showing a set hides every other group; a group that comes into view plays its
/// fade and slide in from their start, so a screen change is a short transition rather than a cut.
/// </summary>
public sealed class GroupSet
{
    readonly Widget?[] _groups = new Widget?[32];

    public GarageGroup Shown { get; private set; }

    public Widget? this[GarageGroup group] => _groups[Index(group)];

    public void Set(GarageGroup group, Widget widget) => _groups[Index(group)] = widget;

    public void Show(GarageGroup shown)
    {
        for (int i = 0; i < _groups.Length; i++)
        {
            if (_groups[i] is not { } w)
                continue;
            bool on = ((int)shown & (1 << i)) != 0;
            if (on && !w.ActiveSelf)
            {
                w.SetActive(true);
                w.GetTween<TweenAlpha>()?.Restart();
                w.GetTween<TweenPosition>()?.Restart();
            }
            else if (!on && w.ActiveSelf)
                w.SetActive(false);
        }
        Shown = shown;
    }

    public bool IsShown(GarageGroup group) => this[group] is { ActiveSelf: true };

    /// <summary>Gives a group its entrance: a fade from clear and a short slide from <paramref name="from"/>.</summary>
    public static void AddEntrance(Widget w, Vector2 from, float seconds = 0.3f)
    {
        w.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = seconds; t.Enabled = false; });
        Vector2 at = w.Position;
        w.AddTween<TweenPosition>(t =>
        {
            t.From = at + from;
            t.To = at;
            t.Duration = seconds;
            t.Ease = Driftwood.Engine.Tweens.EaseType.EaseOutCubic;
            t.Enabled = false;
        });
    }

    static int Index(GarageGroup group)
    {
        int bits = (int)group;
        if (bits == 0 || (bits & (bits - 1)) != 0)
            throw new ArgumentException($"'{group}' is not one group.", nameof(group));
        return System.Numerics.BitOperations.TrailingZeroCount(bits);
    }
}
