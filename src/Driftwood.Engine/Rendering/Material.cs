using Driftwood.Engine.Content;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

public enum ShaderKind { Lit, Unlit, SelfIlluminated, Transparent }

/// <summary>
/// A shared surface description. Every renderer that uses a material shows a change to it at once. The game
/// sets properties by the names "_Color", "_MainTex", "_Glossiness", "_Metallic", "_Alpha" and "_Intensity".
/// </summary>
public sealed class Material : Asset
{
    public ShaderKind Shader { get; set; } = ShaderKind.Lit;
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public float Glossiness { get; set; } = 0.5f;
    public float Metallic { get; set; }
    public float Alpha { get; set; } = 1f;

    /// <summary>Emission strength; self-illuminated materials glow with their colour times this.</summary>
    public float Intensity { get; set; }

    /// <summary>Texture tiling (repeats across the surface).</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Blended over what is behind it rather than drawn solid.</summary>
    public bool IsSeeThrough => Alpha < 0.999f || Color.A < 0.999f || Shader == ShaderKind.Transparent;

    public Material Clone() => (Material)MemberwiseClone();

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") Color = value;
    }

    public Color GetColor(string property) => property == "_Color" ? Color : Color.Black;

    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case "_Glossiness": Glossiness = value; break;
            case "_Metallic": Metallic = value; break;
            case "_Alpha": Alpha = value; break;
            case "_Intensity": Intensity = value; break;
        }
    }

    public float GetFloat(string property) => property switch
    {
        "_Glossiness" => Glossiness,
        "_Metallic" => Metallic,
        "_Alpha" => Alpha,
        "_Intensity" => Intensity,
        _ => 0f,
    };

    public void SetTexture(string property, Texture? texture)
    {
        if (property == "_MainTex") MainTexture = texture;
    }

    public Texture? GetTexture(string property) => property == "_MainTex" ? MainTexture : null;
}
