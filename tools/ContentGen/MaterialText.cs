using System.Text;

namespace Driftwood.ContentGen;

/// <summary>The text of a ".mat" file, its keys in one fixed order so the same material gives the same bytes.</summary>
public static class MaterialText
{
    public static string Write(string shader, string color, float gloss, float metallic = 0f, float alpha = 1f, float intensity = 0f, string? texture = null,
        string? tiling = null)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"shader\": \"{shader}\",\n");
        sb.Append($"  \"color\": {color},\n");
        if (texture is not null) sb.Append($"  \"texture\": \"{texture}\",\n");
        if (tiling is not null) sb.Append($"  \"tiling\": {tiling},\n");
        sb.Append(FormattableString.Invariant($"  \"glossiness\": {gloss},\n"));
        sb.Append(FormattableString.Invariant($"  \"metallic\": {metallic},\n"));
        sb.Append(FormattableString.Invariant($"  \"alpha\": {alpha},\n"));
        sb.Append(FormattableString.Invariant($"  \"intensity\": {intensity}\n"));
        sb.Append("}\n");
        return sb.ToString();
    }
}
