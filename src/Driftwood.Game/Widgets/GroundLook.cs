using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;

namespace Driftwood.Game.Widgets;

/// <summary>How a ground or wall material wears a texture across a surface of a given size.</summary>
public static class GroundLook
{
    /// <summary>A copy of a material repeating its texture every <paramref name="tile"/> metres over a surface.</summary>
    public static Material Tiled(Material look, float width, float length, float tile)
    {
        Material m = look.Clone();
        m.Tiling = new Vector2(MathF.Max(1f, MathF.Round(width / tile)), MathF.Max(1f, MathF.Round(length / tile)));
        return m;
    }

    /// <summary>Puts a texture on a plain material; a ground texture carries its own colour, so only a light tint of the plain one stays.</summary>
    public static void Wear(Material m, Texture? texture, float tint = 0.25f)
    {
        if (texture is null) return;
        m.MainTexture = texture;
        m.Color = Color.Lerp(Color.White, m.Color, tint);
    }
}
