using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher;

namespace Driftwood.Game.Core.Flow;

/// <summary>
/// The loading scene between the garage and every map: reports itself, waits two game seconds with a progress
/// bar, lets go of unused content, and opens <see cref="sceneNameToLoad"/>, which every caller sets just before.
/// </summary>
public sealed class SceneLoaderManager : Component, IUpdatable
{
    public const float LoadSeconds = 2f;

    /// <summary>The scene the loading scene opens next.</summary>
    public static string sceneNameToLoad = SceneNames.Freeroam;

    double _startedAt;

    /// <summary>0 when the loading scene opens, 1 when it hands over; what the progress bar shows.</summary>
    public float Progress { get; private set; }

    /// <summary>The loading screen's bar; it fills over the wait.</summary>
    public FillSprite? progressBar;

    protected override void Start()
    {
        Constant.instance?.changeState(13);
        _startedAt = Time.FrameTime;
        StartSequence(LoadNext());
    }

    public void Update()
    {
        Progress = Math.Clamp((float)((Time.FrameTime - _startedAt) / LoadSeconds), 0f, 1f);
        if (progressBar is not null)
            progressBar.FillAmount = Progress;
    }

    IEnumerator LoadNext()
    {
        yield return new WaitSeconds(LoadSeconds);
        Progress = 1f;
        if (progressBar is not null)
            progressBar.FillAmount = 1f;
        Content.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A name nobody registered would leave the player on this screen for good; the garage is always there.
        if (string.IsNullOrEmpty(sceneNameToLoad) || !Context.Scenes.Load(sceneNameToLoad))
        {
            Log.Error("flow", $"The loading scene cannot open '{sceneNameToLoad}'; going to the garage instead.");
            Context.Scenes.Load(SceneNames.Garage);
        }
    }
}
