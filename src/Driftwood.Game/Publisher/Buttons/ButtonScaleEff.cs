using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher.Buttons;

/// <summary>
/// Makes a publisher button pulse: its scale grows by 0.01 every <see cref="scaleCD"/> seconds of game time up to
/// <see cref="scaleEndValue"/> and shrinks back to <see cref="scaleStartValue"/>. Once game time stops running at
/// normal speed (a pause menu), it hands over to a scale tween on real time, so the button keeps pulsing.
/// </summary>
public sealed class ButtonScaleEff : Component, IUpdatable, IFixedUpdatable
{
    public const float Step = 0.01f;

    public Widget? button;
    public float scaleStartValue = 1.0f;
    public float scaleEndValue = 1.4f;
    public float scaleCD = 0.015f;
    public bool isAdd = true;

    TweenScale? _animation;
    float _sinceStep;
    bool _handedOver;

    protected override void OnEnable()
    {
        if (button is null)
        {
            Log.Error("publisher", $"{GameObject.Path}: ButtonScaleEff has no button.");
            return;
        }
        if (scaleStartValue >= scaleEndValue)
        {
            Log.Warning("publisher", "缩放参数错误，请重新设置");
            scaleStartValue = 1.0f;
            scaleEndValue = 1.4f;
        }
        _animation = button.GetTween<TweenScale>() ?? button.AddTween<TweenScale>();
        _animation.From = new Vector2(scaleStartValue, scaleStartValue);
        _animation.To = new Vector2(scaleEndValue, scaleEndValue);
        _animation.Duration = (scaleEndValue - scaleStartValue) / Step * MathF.Max(scaleCD, 0.001f);
        _animation.Style = TweenStyle.PingPong;
        _animation.IgnoreTimeScale = true;
        _animation.Enabled = false;
        _handedOver = false;
        _sinceStep = 0f;
    }

    public void Update()
    {
        if (_handedOver || button is null || _animation is null)
            return;
        if (Time.TimeScale != 1f)
        {
            _handedOver = true;
            _animation.Enabled = true;
            return;
        }
        _sinceStep += Time.DeltaTime;
        float cd = MathF.Max(scaleCD, 0.001f);
        while (_sinceStep >= cd)
        {
            _sinceStep -= cd;
            float d = isAdd ? Step : -Step;
            button.Scale += new Vector2(d, d);
        }
    }

    public void FixedUpdate()
    {
        if (button is null)
            return;
        if (button.Scale.X >= scaleEndValue)
            isAdd = false;
        else if (button.Scale.X <= scaleStartValue)
            isAdd = true;
    }
}
