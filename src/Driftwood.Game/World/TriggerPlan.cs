using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// A zone of play: a box about <see cref="Center"/> turned by a yaw. An interactive zone names the operations it
/// runs on entry and exit; a locked border's <see cref="Name"/> is its title. <see cref="Look"/> is the template
/// that shows it ("" for an unseen zone). With <see cref="ExitAtStart"/> the exit's operation runs at the start
/// when the car starts outside (a region's zone hides the region the car is far from).
/// </summary>
public sealed record TriggerPlan(TriggerKind Kind, string Name, Vector3 Center, Vector3 Size, float Yaw, string Group,
    string Enter = "", string Exit = "", string Look = "", bool ExitAtStart = false);
