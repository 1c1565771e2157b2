/*
 * Runs the real loaders on one file per case and judges them by the child's exit code and output.
 * Each case fills its own content folder, writes the healthy or damaged file into it and starts
 * FileProbeProcess with the display the class shares. The damaged bytes come from the table in
 * NativeFileCheckTests, and the healthy cases show that an undamaged file logs no error.
 */
namespace Driftwood.Engine.Tests.FileValidation;

/// <summary>
/// The window backend's own loaders handed damaged files, each in a child process (the file probe): before the
/// checks these crashed the process natively; now the process lives and logs one line naming the file.
/// </summary>
public sealed class NativeLoadTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("driftwood-probe-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    public static TheoryData<string, string> Cases => new()
    {
        { "sound", "a sound whose data chunk claims more than the file" },
        { "font", "a font cut in half" },
        { "font", "a font of random bytes" },
        { "model", "a model face past its vertices" },
        { "model", "a model with NaN vertices" },
        { "model", "a glTF buffer that claims more than it holds" },
        { "sound", "healthy" },
        { "font", "healthy" },
        { "model", "healthy" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_loads_as_missing_with_one_line_and_the_process_lives(string kind, string damage)
    {
        // Sound and model cases get sound copies of the shipped fonts, so a font cannot add an
        // error line of its own.
        string fonts = Path.Combine(_content, "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (string font in Directory.GetFiles(Path.Combine(SampleFiles.Content, "Fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(fonts, Path.GetFileName(font)));
        (string file, Func<byte[]> bytes) = damage == "healthy"
            ? kind switch { "sound" => ("Click.wav", SampleFiles.Wav), "model" => ("Triangle.glb", SampleFiles.Glb), _ => ("DejaVuSans.ttf", (Func<byte[]>)SampleFiles.Font) }
            : (NativeFileCheckTests.Damaged[damage].File, NativeFileCheckTests.Damaged[damage].Bytes);
        // A font case ignores the table's file name, such as "half.ttf", and overwrites the copied
        // DejaVuSans.ttf.
        string relative = kind == "font" ? "Fonts/DejaVuSans.ttf" : file;
        File.WriteAllBytes(Path.Combine(_content, relative), bytes());

        (int exit, string output) = FileProbeProcess.Run(_content, kind, kind == "sound" ? Path.GetFileNameWithoutExtension(relative) : relative, display);

        // Both signs are required: a clean exit code and the line the probe prints once it has
        // survived the load.
        Assert.True(exit == 0 && output.Contains("probe: survived"), $"the probe ended with {exit}:\n{output}");
        string[] errors = FileProbeProcess.Errors(output);
        if (damage == "healthy")
        {
            Assert.Empty(errors);
        }
        else
        {
            string error = Assert.Single(errors);
            // Sounds are requested without their extension, so for "lying.wav" the line need only
            // contain "lying".
            Assert.Contains(kind == "font" ? "DejaVuSans.ttf" : relative.Replace(".wav", ""), error);
        }
    }
}
