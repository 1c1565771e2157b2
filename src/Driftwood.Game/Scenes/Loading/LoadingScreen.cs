using Driftwood.Engine.UI;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Scenes.Loading;

/// <summary>
/// The loading screen's moving parts: the percentage beside the bar and the tip line, which starts on the next
/// tip each time the screen opens and changes every few seconds while it stays.
/// </summary>
public sealed class LoadingScreen : Component, IUpdatable
{
    public const float TipSeconds = 4f;

    // "0%".."100%", made once so the label can follow the bar without building strings each frame.
    static readonly string[] Percents = MakePercents();
    // Each run starts somewhere else in the list, so a player does not read the same first tip every time.
    static int s_openings = Random.Shared.Next(LoadingTips.All.Length);

    public SceneLoaderManager? loader;
    public Label? percentLabel;
    public Label? tipLabel;

    float _tipClock;
    int _shownPercent = -1;

    public int TipIndex { get; private set; }

    protected override void Awake()
    {
        TipIndex = s_openings++ % LoadingTips.All.Length;
        ShowTip();
        ShowPercent();
    }

    public void Update()
    {
        ShowPercent();
        // Real time: a held game clock still moves the tips on.
        _tipClock += Time.UnscaledDeltaTime;
        if (_tipClock >= TipSeconds)
        {
            _tipClock -= TipSeconds;
            TipIndex = (TipIndex + 1) % LoadingTips.All.Length;
            ShowTip();
        }
    }

    void ShowPercent()
    {
        int percent = (int)MathF.Round((loader?.Progress ?? 0f) * 100f);
        percent = Math.Clamp(percent, 0, 100);
        if (percent == _shownPercent || percentLabel is null)
            return;
        _shownPercent = percent;
        percentLabel.Text = Percents[percent];
    }

    void ShowTip()
    {
        if (tipLabel is null)
            return;
        tipLabel.Text = LoadingTips.All[TipIndex];
        tipLabel.GetTween<TweenAlpha>()?.Restart();
    }

    static string[] MakePercents()
    {
        var all = new string[101];
        for (int i = 0; i <= 100; i++)
            all[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return all;
    }
}
