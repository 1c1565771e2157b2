using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Garage;
using Driftwood.Game.Garage.Views;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// What every part of the garage's screens is built with: the scene, its canvas and the views it fills. The
/// controller comes last, once every widget is in place; the buttons reach it through <see cref="M"/> when clicked.
/// </summary>
internal sealed class GarageBuild(Scene scene, Canvas canvas)
{
    public Scene Scene { get; } = scene;
    public Canvas Canvas { get; } = canvas;
    public GarageViews Views { get; } = new();

    public MainGarageManager? Manager { get; set; }

    public MainGarageManager M => Manager ?? throw new InvalidOperationException("The garage's controller is not made yet.");

    public Texture? Icon(string name) => Scene.Context.Content.Load<Texture>("Textures/UI/" + name);

    /// <summary>A screen group: a full-screen holder that takes no pointer, with its entrance.</summary>
    public Widget Group(GarageGroup group, string name, System.Numerics.Vector2 slideFrom)
    {
        Widget holder = Canvas.Add<Widget>(name).Fill();
        GroupSet.AddEntrance(holder, slideFrom);
        holder.SetActive(false);
        Views.groups.Set(group, holder);
        return holder;
    }
}
