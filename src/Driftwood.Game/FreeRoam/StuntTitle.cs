using Driftwood.Engine.Core;

namespace Driftwood.Game.FreeRoam;

/// <summary>A stunt's grade on the pop-up: its title and colour, and whether reaching it starts the cash bonus.</summary>
public readonly record struct StuntTitle(string Text, Color Color, bool StartsBonus = false, bool HidesMultiplier = false);
