using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;

namespace Driftwood.Game.Core;

// The car's saved rims, tires and body parts, fitted at its anchors so the built car shows its configuration.
public static partial class TheManager
{
    /// <summary>Right-hand wheels face the other way: a rim or tire is made for the left side.</summary>
    static readonly float[] WheelYRotations = [0f, 180f, 0f, 180f];

    /// <summary>
    /// Fits the saved rim and tire at each wheel anchor (the rim grown or shrunk for the tire size) and the saved
    /// spoiler and hood under the part anchor. Fitted pieces replace any fitted before.
    /// </summary>
    public static void InstantiateWheelsAndParts()
    {
        if (carObject?.Scene is not { } scene || CarCatalog.Content is not { } content)
            return;
        string tireType = string.IsNullOrEmpty(currentTireType) ? ContentPaths.StandardTireType : currentTireType;
        Template? rim = LoadPart(content, ContentPaths.Rim(currentRimID ?? ""));
        Template? tire = LoadPart(content, ContentPaths.Tire(tireType, currentTireSizeID ?? ""));
        float s = CurrentRimSize(currentTireSizeID);
        Transform?[] anchors = currentWheelPositions ?? [];
        for (int i = 0; i < anchors.Length && i < WheelYRotations.Length; i++)
        {
            if (anchors[i] is not { } anchor)
                continue;
            Quaternion turn = Euler.ToQuaternion(0f, WheelYRotations[i], 0f);
            if (scp is not null)
            {
                scp.rimsFirst[i] = Fit(scene, rim, anchor, turn, new Vector3(1f, s, s), "Rim");
                scp.tiresFirst[i] = Fit(scene, tire, anchor, turn, Vector3.One, "Tire");
            }
        }
        if (currentPartsPosition is { } parts)
        {
            string id = currentCarID ?? "";
            Fit(scene, LoadPart(content, ContentPaths.Spoiler(id, currentSpoilerID ?? "")), parts, Quaternion.Identity, Vector3.One, "Spoiler");
            if (!string.IsNullOrEmpty(currentHoodID))
                Fit(scene, LoadPart(content, ContentPaths.Hood(id, currentHoodID)), parts, Quaternion.Identity, Vector3.One, "Hood");
        }
    }

    static Template? LoadPart(ContentCatalog content, string path)
    {
        Template? t = content.Load<Template>(path);
        if (t is null)
            Log.Warning("car", $"Car {currentCarID}: no part at '{path}'; it is left off.");
        return t;
    }

    static GameObject? Fit(Scene scene, Template? part, Transform anchor, Quaternion turn, Vector3 scale, string slot)
    {
        if (anchor.GameObject.Find(slot) is { } old)
            old.Destroy();
        if (part is null)
            return null;
        GameObject go = scene.Instantiate(part, anchor.GameObject);
        go.Name = slot;
        go.Transform.LocalRotation = turn;
        go.Transform.LocalScale = scale;
        return go;
    }
}
