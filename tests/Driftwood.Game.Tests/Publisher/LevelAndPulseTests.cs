/*
 * Builds small canvases around LevelSelectBtn and ButtonScaleEff and steps frames to see how they
 * react. A level up to the stored unlock level opens its scene, the one directly above can be
 * earned by a video when rewards are on, and other cases only give a tip. The pulse tests sample
 * the button's scale frame by frame and check the switch to a tween during a pause. The helpers
 * Level and Pulse store their inputs before adding the component under test.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;
using Driftwood.Game.Publisher.Buttons;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Tests.Publisher;

/// <summary>The publisher's level button (lock, unlock by video, tips) and the pulsing button effect.</summary>
[Collection(PublisherCollection.Name)]
public sealed class LevelAndPulseTests
{
    /// <summary>
    /// Reward, unlock level and language are set before the button component exists. Scene "2" is
    /// registered as a stub so that opening level 2 has something to load, and the two frames let
    /// the component start and refresh its lock and number.
    /// </summary>
    static (PublisherRig Rig, LevelSelectBtn Level, Button Button) Level(int level, int unlocked, bool reward = true, string lang = "en")
    {
        var rig = new PublisherRig();
        rig.Recording.Reward = reward;
        rig.Store.SetInt(LevelSelectBtn.UnlockLevelKey, unlocked);
        LocalizationManager.GetInstance(rig.Context).setLang(lang);
        rig.Context.Scenes.Register("2", scene => scene.Create("Level2"));
        var scene = rig.Context.Scenes.Current;
        Canvas canvas = scene.Create("Levels").AddComponent<Canvas>();
        Button button = canvas.Add<Button>("Level" + level);
        canvas.Add<Sprite>("Lock", button);
        canvas.Add<Label>("Num", button);
        LevelSelectBtn btn = scene.Create("LevelButton").AddComponent<LevelSelectBtn>(b => { b.levelName = level; b.button = button; });
        rig.Host.StepFrames(2);
        return (rig, btn, button);
    }

    [Fact]
    public void The_first_level_is_open_from_the_start_and_shows_its_number()
    {
        var (rig, _, button) = Level(1, unlocked: 0);
        // A stored unlock level of 0 is raised to 1, so level 1 is open on a fresh store.
        Assert.Equal(1, rig.Store.GetInt(LevelSelectBtn.UnlockLevelKey));
        Assert.False(button.Find("Lock")!.ActiveSelf);
        Assert.Equal("1", ((Label)button.Find("Num")!).Text);
    }

    [Fact]
    public void An_unlocked_level_opens_its_scene_and_becomes_the_current_level()
    {
        var (rig, level, button) = Level(2, unlocked: 2);
        Assert.False(button.Find("Lock")!.ActiveSelf);
        level.OnClick();
        rig.Host.StepFrames(2);
        Assert.Equal("2", rig.Context.Scenes.Current.Name);
        Assert.Equal(2, rig.Store.GetInt(LevelSelectBtn.CurrentLevelKey));
    }

    [Fact]
    public void The_next_level_is_unlocked_only_when_its_video_is_watched()
    {
        var (rig, level, button) = Level(2, unlocked: 1);
        Assert.True(button.Find("Lock")!.ActiveSelf);
        level.OnClick();
        // The click only requests the video; the unlock level stays at 1 until the video
        // completes.
        Assert.Equal(1, rig.Store.GetInt(LevelSelectBtn.UnlockLevelKey));
        Assert.Equal(1, rig.Recording.VideoRequests);
        Assert.True(rig.Recording.CompleteVideo());
        // The lock picture is checked after further frames, as the button needs them to pick up
        // the new unlock level.
        rig.Host.StepFrames(2);
        Assert.Equal(2, rig.Store.GetInt(LevelSelectBtn.UnlockLevelKey));
        Assert.False(button.Find("Lock")!.ActiveSelf);
    }

    /// <summary>
    /// With level 1 unlocked, level 3 is two steps away and gets the "previous level" tip even with
    /// rewards on. Level 2 is next in line, so it gets the other tip only because rewards are off.
    /// </summary>
    [Theory]
    [InlineData(3, true, "en", "Please unlock the previous level first")]
    [InlineData(3, true, "zh", "请先解锁之前的关卡")]
    [InlineData(2, false, "en", "Levels have not been unlocked")]
    [InlineData(2, false, "zh", "关卡还未解锁")]
    public void A_level_out_of_reach_gives_a_tip_in_the_current_language(int levelName, bool reward, string lang, string tip)
    {
        var (rig, level, _) = Level(levelName, unlocked: 1, reward, lang);
        level.OnClick();
        Assert.Equal(tip, Assert.Single(rig.Recording.Tips));
        Assert.Equal(0, rig.Recording.VideoRequests);
        Assert.Equal(1, rig.Store.GetInt(LevelSelectBtn.UnlockLevelKey));
    }

    static (PublisherRig Rig, Button Button) Pulse(float start = 1f, float end = 1.4f)
    {
        var rig = new PublisherRig();
        var scene = rig.Context.Scenes.Current;
        Canvas canvas = scene.Create("Row").AddComponent<Canvas>();
        Button button = canvas.Add<Button>("Reward");
        scene.Create("Pulse").AddComponent<ButtonScaleEff>(e => { e.button = button; e.scaleStartValue = start; e.scaleEndValue = end; });
        rig.Host.StepFrames(1);
        return (rig, button);
    }

    [Fact]
    public void The_button_grows_to_its_end_scale_and_shrinks_back()
    {
        var (rig, button) = Pulse();
        // Starting at MaxValue makes the second range check fail as well if the button never
        // reaches 1.4.
        float biggest = 0f, smallestAfter = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            rig.Host.StepFrames(1);
            biggest = MathF.Max(biggest, button.Scale.X);
            // Tests the running maximum, not the current scale, so from the first frame at 1.4
            // onwards all later frames count towards the minimum.
            if (biggest >= 1.4f)
                smallestAfter = MathF.Min(smallestAfter, button.Scale.X);
        }
        // The scale moves in whole frame steps, so it may overshoot each end a little.
        Assert.InRange(biggest, 1.4f, 1.5f);
        Assert.InRange(smallestAfter, 0.9f, 1.01f);
        // In normal running the pulse does not use the tween, which stays disabled until a pause.
        Assert.False(button.GetTween<TweenScale>()!.Enabled);
    }

    [Fact]
    public void A_pause_hands_the_pulse_to_a_tween_on_real_time()
    {
        var (rig, button) = Pulse();
        rig.Context.Time.TimeScale = 0f;
        rig.Host.StepFrames(1);
        TweenScale tween = button.GetTween<TweenScale>()!;
        Assert.True(tween.Enabled);
        // A tween on game time would stand still at time scale 0.
        Assert.True(tween.IgnoreTimeScale);
        rig.Context.Time.TimeScale = 1f;
    }

    [Fact]
    public void Start_and_end_the_wrong_way_round_are_reset_with_a_warning()
    {
        var (rig, button) = Pulse(start: 2f, end: 1f);
        Assert.Contains(rig.Log.Entries, e => e.Message.Contains("缩放参数错误"));
        // The reset also replaces the given end value of 1 with 1.4.
        Assert.Equal(new System.Numerics.Vector2(1.4f, 1.4f), button.GetTween<TweenScale>()!.To);
    }

    [Fact]
    public void A_pulsing_button_and_a_level_button_allocate_nothing_per_frame()
    {
        var (rig, _) = Pulse();
        var scene = rig.Context.Scenes.Current;
        Canvas canvas = scene.Create("Levels").AddComponent<Canvas>();
        Button level = canvas.Add<Button>("Level3");
        scene.Create("Level").AddComponent<LevelSelectBtn>(b => { b.levelName = 3; b.button = level; });
        // Thirty warm-up frames keep start-up allocations out of the count.
        rig.Host.StepFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(120);
        long pulsing = GC.GetAllocatedBytesForCurrentThread() - before;

        // A rig without buttons measures what the host itself allocates over the same 120 frames,
        // and that amount is subtracted.
        var bare = new PublisherRig();
        bare.Host.StepFrames(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        bare.Host.StepFrames(120);
        long baseline = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is 1920 bytes, or 16 per frame. A single object per frame takes at least 24
        // bytes on 64-bit .NET, 2880 in all, and would fail.
        Assert.True(pulsing - baseline < 120 * 16, $"the buttons allocated {pulsing - baseline} bytes more over 120 frames");
    }
}
