using Driftwood.Engine.Core;

namespace Driftwood.Game.Publisher.Localization;

/// <summary>
/// Reads the language table: one entry a line, "key=Chinese=English". "@@" inside a text is a line break and is
/// kept as written here (labels turn it into one). Broken lines and repeated keys are skipped with a logged line.
/// </summary>
public static class LangTable
{
    public static void Parse(string text, string source, Dictionary<string, string> chinese, Dictionary<string, string> english, Logger log)
    {
        int lineNumber = 0;
        foreach (string rawLine in text.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r');
            if (line.Trim().Length == 0)
                continue;
            string[] fields = line.Split('=');
            if (fields.Length < 3)
            {
                log.Error("localization", $"{source} line {lineNumber} has fewer than three fields and is skipped: \"{line}\"");
                continue;
            }
            string key = fields[0];
            if (fields.Length > 3)
                log.Warning("localization", $"{source} line {lineNumber} (key \"{key}\") has more than three fields; the extra ones are ignored.");
            if (chinese.ContainsKey(key))
            {
                log.Error("localization", $"{source} line {lineNumber} repeats the key \"{key}\" and is skipped.");
                continue;
            }
            chinese[key] = fields[1];
            english[key] = fields[2];
        }
    }
}
