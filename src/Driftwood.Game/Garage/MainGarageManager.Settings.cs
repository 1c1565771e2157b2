using System.Collections;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.Storage;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

// The settings panel's buttons by name (graphics, controls, the camera's view distance), the web pages with the
// follow prompt, and the save's export and import.
public sealed partial class MainGarageManager
{
    public const float ViewDistanceMin = 0.9f;
    public const float ViewDistanceRange = 0.25f;

    /// <summary>How long the garage waits, dark, before it opens again on an imported save.</summary>
    public const float ImportRestartSeconds = 0.5f;

    public void LowGraphics() => SetGraphicsLevel(0);

    public void MediumGraphics() => SetGraphicsLevel(1);

    public void HighGraphics() => SetGraphicsLevel(2);

    public void ActivateArrowsController() => SetControllerType(0);

    public void ActivateSteeringController() => SetControllerType(1);

    public void ActivateTiltController() => SetControllerType(2);

    /// <summary>The view-distance slider (0..1): the chase camera's distance from 0.9 to 1.15 times its own.</summary>
    public void SetCameraViewDistance(float slider) =>
        Prefs.SetFloat(PrefKeys.CarViewDistanceMultiplier, Math.Clamp(slider, 0f, 1f) * ViewDistanceRange + ViewDistanceMin);

    bool _refreshingSettings;

    /// <summary>The slider moved by the player (not by <see cref="RefreshSettingsPanel"/>).</summary>
    public void ViewDistanceSliderMoved(float value)
    {
        if (!_refreshingSettings)
            SetCameraViewDistance(value);
    }

    /// <summary>The panel's slider and status line as the store has them, without writing anything back.</summary>
    public void RefreshSettingsPanel()
    {
        _refreshingSettings = true;
        if (views.settings.viewDistanceSlider is { } slider)
            slider.Value = ViewDistanceSliderValue();
        _refreshingSettings = false;
        SaveStatus("");
    }

    /// <summary>The slider where the stored multiplier puts it.</summary>
    public static float ViewDistanceSliderValue() =>
        Math.Clamp((Prefs.GetFloat(PrefKeys.CarViewDistanceMultiplier, 1f) - ViewDistanceMin) / ViewDistanceRange, 0f, 1f);

    /// <summary>The volume slider has nothing to do in the garage; the stored volume is only its first-run value.</summary>
    public void SetAudioVolume()
    {
    }

    public void LookButton() => OpenLookCar();

    public void OpenFacebook() => OpenLink(GameLinks.Facebook);

    public void OpenTwitter() => OpenLink(GameLinks.Twitter);

    public void OpenStore() => OpenLink(GameLinks.Store);

    public void OpenPrivacyPolicy() => OpenLink(GameLinks.Privacy);

    /// <summary>Only the http and https pages set on the command line open, through the system's opener (see <see cref="GameLinks"/>).</summary>
    void OpenLink(string name) => Context.GetService<GameLinks>()?.Open(name, Context.Platform);

    /// <summary>The follow prompt: the two social pages or later.</summary>
    public void AskForFollowing()
    {
        views.settings.follow.Open("FOLLOW DRIFTWOOD", "New cars, maps and events are posted first on our pages.");
        views.settings.follow.primary?.SetActive(true);
        views.settings.follow.secondary?.SetActive(true);
        if (views.settings.follow.primary is { } first)
            navigator?.Focus(first);
    }

    public void OpenFacebookFromWindowAsk() => FollowThanks(GameLinks.Facebook);

    public void OpenTwitterFromWindowAsk() => FollowThanks(GameLinks.Twitter);

    void FollowThanks(string link)
    {
        OpenLink(link);
        views.settings.follow.primary?.SetActive(false);
        views.settings.follow.secondary?.SetActive(false);
        views.settings.follow.Open("THANKS!", "See you on the road.");
        if (views.settings.follow.close is { } close)
            navigator?.Focus(close);
    }

    public void DisableFollowAsk() => views.settings.follow.Close();

    /// <summary>The whole save to one file in the data folder's Exports; the panel says where.</summary>
    public void ExportSave()
    {
        try
        {
            string path = SaveTransfer.Export(Context.Platform.DataDirectory, Prefs.Store, DateTime.UtcNow);
            Log.Info("garage", $"Save exported to '{path}'.");
            SaveStatus("Saved to " + path);
        }
        catch (Exception e) when (e is SaveArchiveException or NotSupportedException)
        {
            Log.Error("garage", e.Message);
            SaveStatus("Export failed: " + e.Message);
        }
    }

    /// <summary>
    /// The newest save file in the data folder's Import folder replaces the save (the old one kept in backups), and
    /// the garage opens again on it; a file it refuses changes nothing and the panel says why.
    /// </summary>
    public void ImportSave()
    {
        if (Leaving)
            return;
        string data = Context.Platform.DataDirectory;
        if (SaveTransfer.ImportCandidate(data) is not { } file)
        {
            // The folder is made now, so the player finds where the file goes.
            try { Directory.CreateDirectory(SaveTransfer.ImportFolderOf(data)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("garage", e.Message); }
            SaveStatus("Put a " + SaveTransfer.Extension + " file in " + SaveTransfer.ImportFolderOf(data) + " first.");
            return;
        }
        try
        {
            string backup = SaveTransfer.Import(data, file, Prefs.Store, DateTime.UtcNow);
            Log.Info("garage", $"Save imported from '{file}'; the save before it is kept as '{backup}'.");
        }
        catch (Exception e) when (e is SaveArchiveException or NotSupportedException)
        {
            Log.Warning("garage", e.Message);
            SaveStatus("Not imported: " + e.Message);
            return;
        }
        SaveStatus("Imported " + Path.GetFileName(file) + ".");
        Leaving = true;
        TheManager.AlphaTweener(fadeClose);
        fadeClose?.SetActive(true);
        StartSequence(OpenAgain());
    }

    IEnumerator OpenAgain()
    {
        yield return new WaitRealSeconds(ImportRestartSeconds);
        Context.Scenes.Load(SceneNames.Garage);
    }

    void SaveStatus(string text)
    {
        if (views.settings.saveStatus is { } status)
            status.Text = text;
    }
}
