using Driftwood.Engine.Core;
using Driftwood.Engine.Raylib.FileChecks;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// The UI's TrueType fonts: the shipped Latin font (regular and bold) and a CJK font (the content's
/// Fonts/CjkFallback.ttf, else one of the system's) whose atlas grows with the characters the game actually shows.
/// Without a CJK font, one notice is logged and those characters fall back to the Latin font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    const int AtlasSize = 64;
    static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
        "C:/Windows/Fonts/msyh.ttc",
        "C:/Windows/Fonts/simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
    };

    readonly Logger _log;
    string? _cjkPath;
    byte[]? _cjkData;
    readonly HashSet<int> _cjkWanted = new();
    bool _cjkDirty;
    bool _noticeLogged;

    public FontSet(string contentRoot, Logger log)
    {
        _log = log;
        int[] latin = LatinCodepoints();
        Regular = Load(Path.Combine(contentRoot, "Fonts", "DejaVuSans.ttf"), latin);
        Bold = Load(Path.Combine(contentRoot, "Fonts", "DejaVuSans-Bold.ttf"), latin, Regular);
        // The shipped subset first, so Chinese reads the same on every machine; a system font only without it.
        string shipped = Path.Combine(contentRoot, "Fonts", "CjkFallback.ttf");
        if (File.Exists(shipped))
            _cjkPath = shipped;
        else
            foreach (string c in CjkCandidates)
                if (File.Exists(c)) { _cjkPath = c; break; }
        if (_cjkPath is null)
            _log.Info("ui", "No CJK font on this system; Chinese text is drawn with the Latin font.");
        else
            _log.Info("ui", $"CJK font: {_cjkPath}");
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public Font? Cjk { get; private set; }

    /// <summary>True when the system has a CJK font to draw Chinese text with.</summary>
    public bool HasCjk => _cjkPath is not null;

    Font Load(string path, int[] codepoints, Font? fallback = null)
    {
        // The rasteriser trusts every offset in a font; a damaged one would crash the process.
        string? problem = File.Exists(path) ? NativeFileCheck.Problem(path) : "it is missing";
        if (problem is null)
        {
            Font f = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (f.Texture.Id != 0)
            {
                Texture2D t = f.Texture;
                RL.GenTextureMipmaps(ref t);
                f.Texture = t;
                RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return f;
            }
            problem = "it could not be read";
        }
        _log.Error("ui", $"Font {path}: {problem}; using {(fallback is null ? "raylib's built-in font" : "the regular font")} instead.");
        return fallback ?? RL.GetFontDefault();
    }

    static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x2022 });
        return list.ToArray();
    }

    public static bool IsCjk(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>The font to draw a character with; notes CJK characters the atlas lacks so the next frame has them.</summary>
    public unsafe Font For(int codepoint, bool bold)
    {
        if (!IsCjk(codepoint))
            return bold ? Bold : Regular;
        if (_cjkPath is null)
        {
            if (!_noticeLogged)
            {
                _noticeLogged = true;
                _log.Info("ui", "Text with CJK characters is shown but no CJK font was found.");
            }
            return Regular;
        }
        if (Cjk is { } f)
        {
            int i = RL.GetGlyphIndex(f, codepoint);
            if (f.Glyphs[i].Value == codepoint)
                return f;
        }
        if (_cjkWanted.Add(codepoint))
            _cjkDirty = true;
        return Cjk ?? Regular;
    }

    /// <summary>Rebuilds the CJK atlas after new characters appeared (between frames).</summary>
    public void Refresh()
    {
        if (!_cjkDirty || _cjkPath is null)
            return;
        _cjkDirty = false;
        var cps = new int[_cjkWanted.Count + 95];
        int n = 0;
        for (int c = 32; c < 127; c++) cps[n++] = c;
        foreach (int c in _cjkWanted) cps[n++] = c;
        Font f = LoadCjk(cps, n, out string? problem);
        if (f.Texture.Id == 0 || f.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            _log.Warning("ui", $"Could not read the CJK font {_cjkPath} ({problem ?? "the font library refused it"}); Chinese text is drawn as boxes.");
            _cjkPath = null;
            return;
        }
        RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        if (Cjk is { } old)
            RL.UnloadFont(old);
        Cjk = f;
    }

    /// <summary>Reads the CJK font file once (the first font of a collection) and builds an atlas of the given characters.</summary>
    Font LoadCjk(int[] codepoints, int count, out string? problem)
    {
        problem = null;
        if (_cjkData is null)
        {
            try
            {
                byte[] file = File.ReadAllBytes(_cjkPath!);
                _cjkData = _cjkPath!.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? FontCollection.FirstFont(file) ?? file : file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return default;
            }
        }
        // A system font can be damaged as well as a shipped one, and the rasteriser trusts it just as blindly.
        if (NativeFileCheck.FontProblem(_cjkData) is { } damage)
        {
            problem = damage;
            return default;
        }
        string type = _cjkPath!.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
        return RL.LoadFontFromMemory(type, _cjkData, AtlasSize, codepoints, count);
    }

    public void Dispose()
    {
        RL.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id) RL.UnloadFont(Bold);
        if (Cjk is { } c) RL.UnloadFont(c);
    }
}
