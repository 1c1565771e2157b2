using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// Leaving a map: back to the garage, or a restart of the same map, both through the loading scene so the car
/// is read again from the save store. The wait is real time because the map may be paused at time scale 0.
/// </summary>
public sealed class MapExit : Component
{
    public const float FadeSeconds = 0.3f;

    public Widget? fader;
    public Widget? sceneLoadFader;

    public bool Leaving { get; private set; }

    public void BackToGarage() => Leave(SceneNames.Garage);

    public void Restart() => Leave(GameObject.Scene?.Name ?? Context.Scenes.Current.Name);

    void Leave(string next)
    {
        if (Leaving)
            return;
        Leaving = true;
        fader?.SetActive(true);
        sceneLoadFader?.SetActive(true);
        TheManager.AlphaTweener(fader);
        TheManager.AlphaTweener(sceneLoadFader);
        StartSequence(LoadAfterFade(next));
    }

    IEnumerator LoadAfterFade(string next)
    {
        yield return new WaitRealSeconds(FadeSeconds);
        SceneLoaderManager.sceneNameToLoad = next;
        // Left from a pause, the loading scene's game-time wait would never end.
        Time.TimeScale = 1f;
        Context.Scenes.Load(SceneNames.Loader);
    }
}
