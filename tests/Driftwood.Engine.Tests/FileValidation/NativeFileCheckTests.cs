/*
 * Feeds damaged and healthy files to NativeFileCheck.Problem, which answers null for a file that
 * may be loaded and a reason for one that may not. Damaged maps a description to a file name, a
 * function that makes the bytes and a fragment of the expected reason; NativeLoadTests looks up
 * the same keys, so renaming one affects both classes. The bytes come from SampleFiles and are
 * written to a temporary folder before the check runs. Pipes and devices are tested apart, because
 * they are refused for what they are and not for their content.
 */
using System.Text;
using Driftwood.Engine.Raylib.FileChecks;

namespace Driftwood.Engine.Tests.FileValidation;

/// <summary>Damaged sound, font and model files are caught before a native loader sees them; healthy ones pass.</summary>
public sealed class NativeFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases do not see one another's files.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("driftwood-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Each damaged kind: the file's name (its extension picks the check), its bytes, and what the reason must say.</summary>
    internal static readonly Dictionary<string, (string File, Func<byte[]> Bytes, string Reason)> Damaged = new()
    {
        ["a sound whose data chunk claims more than the file"] = ("lying.wav", () => SampleFiles.WithUInt32(SampleFiles.Wav(), SampleFiles.ChunkSize(SampleFiles.Wav(), "data"), 0x7FFFFF00), "'data' chunk claims"),
        ["a sound whose format chunk claims more than the file"] = ("fmt.wav", () => SampleFiles.WithUInt32(SampleFiles.Wav(), SampleFiles.ChunkSize(SampleFiles.Wav(), "fmt "), 0x7FFFFFF0), "'fmt ' chunk claims"),
        ["a sound cut in half"] = ("half.wav", () => SampleFiles.Cut(SampleFiles.Wav()), "chunk claims"),
        ["a sound with no channels"] = ("mute.wav", () => SampleFiles.With(SampleFiles.Wav(), 22, 0, 0), "0 channels"),
        ["a sound of random bytes"] = ("noise.wav", () => SampleFiles.Random(5000, 1), "not a RIFF/WAVE file"),
        ["an Ogg page cut off"] = ("cut.ogg", () => SampleFiles.Ogg()[..^20], "claims"),
        ["an Ogg stream with a damaged byte"] = ("flip.ogg", () => SampleFiles.With(SampleFiles.Ogg(), 40, 0x55), "checksum"),
        ["an Ogg stream with no channels"] = ("mute.ogg", () => SampleFiles.Ogg(channels: 0), "0 channels"),
        ["a font cut in half"] = ("half.ttf", () => SampleFiles.Cut(SampleFiles.Font()), "runs past the end of the file"),
        ["a font of random bytes"] = ("noise.ttf", () => SampleFiles.Random(50000, 2), "not a TrueType or OpenType font"),
        ["a font that is only its table directory"] = ("head.ttf", () => SampleFiles.Font()[..(12 + 16 * 22)], "runs past the end of the file"),
        ["a font whose glyph table is shorter than its index says"] = ("glyf.ttf",
            () => SampleFiles.WithUInt32BigEndian(SampleFiles.Font(), SampleFiles.TableRecord(SampleFiles.Font(), "glyf") + 12, 100), "outside its 'glyf' table"),
        ["a model face past its vertices"] = ("far.obj", () => Encoding.ASCII.GetBytes("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 99\n"), "index 99 is outside the 3"),
        ["a model face before its vertices"] = ("negative.obj", () => Encoding.ASCII.GetBytes("v 0 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 -99\n"), "index -99"),
        ["a model with a texture index past its coordinates"] = ("uv.obj", () => Encoding.ASCII.GetBytes("v 0 0 0\nv 1 0 0\nv 0 1 0\nvt 0 0\nf 1/5 2/1 3/1\n"), "index 5 is outside the 1"),
        ["a model with NaN vertices"] = ("nan.obj", () => Encoding.ASCII.GetBytes("v nan 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n"), "'nan' is not a finite number"),
        ["a model with a number beyond a float"] = ("huge.obj", () => Encoding.ASCII.GetBytes("v 1e39 0 0\nv 1 0 0\nv 0 1 0\nf 1 2 3\n"), "'1e39' is not a finite number"),
        ["a glTF buffer that claims more than it holds"] = ("claims.gltf", () => SampleFiles.Gltf(claimedBytes: 100000, viewLength: 100000, positions: 8000), "claims 100000 bytes but holds 44"),
        ["a glTF accessor past its view"] = ("count.gltf", () => SampleFiles.Gltf(positions: 100000), "reads past the end of its view"),
        ["a glTF view past its buffer"] = ("view.gltf", () => SampleFiles.Gltf(viewLength: 1000), "lies outside its buffer"),
        ["a glTF index past its vertices"] = ("index.gltf", () => SampleFiles.Gltf(lastIndex: 60000), "uses vertex 60000 of 3"),
        ["a glTF with NaN positions"] = ("nan.gltf", () => SampleFiles.Gltf(x: float.NaN), "not finite"),
        ["a glTF naming a file outside its folder"] = ("outside.gltf", () => SampleFiles.Gltf(uri: "../secret.bin"), "outside its folder"),
        ["a glb cut in half"] = ("half.glb", () => SampleFiles.Cut(SampleFiles.Glb()), "a length other than the file's"),
        ["a glb whose chunk claims more than the file"] = ("chunk.glb", () => SampleFiles.WithUInt32(SampleFiles.Glb(), 12, 0x7FFFFFF0), "a chunk claims"),
    };

    /// <summary>
    /// Hands over the descriptions alone; the byte functions run inside the test, so listing the
    /// cases reads no sample file.
    /// </summary>
    public static TheoryData<string> DamagedKinds => new(Damaged.Keys);

    /// <summary>
    /// Follows one entry from bytes to reason. For "flip.ogg", offset 40 is the low byte of the
    /// sample rate: 28 bytes of page header, then byte 12 of the packet. Changing it from 0x44 to
    /// 0x55 leaves the stored checksum stale, so the reason must mention the checksum. "mute.ogg"
    /// is instead built with 0 channels and a matching checksum, so it gets as far as the channel
    /// count.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public void A_damaged_file_is_refused_with_the_reason(string kind)
    {
        (string name, Func<byte[]> bytes, string reason) = Damaged[kind];
        // The name has to keep its extension, since that selects the check.
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes());

        // Contains looks for a fragment, so the rest of the message may change freely, but the
        // quoted numbers have to match the sample, such as the 44 bytes a glTF buffer really
        // holds.
        Assert.Contains(reason, NativeFileCheck.Problem(path));
    }

    /// <summary>
    /// "content" stands for the whole shipped content folder; the other names are files made on the
    /// spot.
    /// </summary>
    public static TheoryData<string> Healthy => new() { "content", "made.ogg", "made.gltf", "made.glb", "made.obj" };

    [Theory]
    [MemberData(nameof(Healthy))]
    public void Every_file_the_game_ships_and_each_healthy_format_passes(string which)
    {
        string[] files = which == "content"
            ? Directory.EnumerateFiles(SampleFiles.Content, "*", SearchOption.AllDirectories)
                .Where(f => Path.GetExtension(f) is ".wav" or ".ogg" or ".ttf" or ".otf" or ".obj" or ".gltf" or ".glb").ToArray()
            : [Path.Combine(_dir, which)];
        // The last arm writes the OBJ text for any name not listed above it, so a new made format
        // needs its own arm as well as its entry in Healthy.
        if (which != "content")
            File.WriteAllBytes(files[0], which switch
            {
                "made.ogg" => SampleFiles.Ogg(),
                "made.gltf" => SampleFiles.Gltf(),
                "made.glb" => SampleFiles.Glb(),
                _ => Encoding.ASCII.GetBytes(SampleFiles.Obj),
            });

        // Without this, a content folder with no matching files would pass, as the loop would have
        // nothing to check.
        Assert.NotEmpty(files);
        foreach (string file in files)
            Assert.True(NativeFileCheck.Problem(file) is null, $"{file}: {NativeFileCheck.Problem(file)}");
    }

    /// <summary>
    /// Opening a pipe with no writer blocks, and /dev/zero never ends, so a check that tried to
    /// read either would hang instead of failing. The test relies on Unix file types.
    /// </summary>
    [Fact]
    public void A_pipe_or_a_device_is_refused_without_being_read()
    {
        // The .wav extension makes the pipe look like a sound, so the refusal has to come from the
        // kind of file and not from its name.
        string pipe = Path.Combine(_dir, "sound.wav");
        Storage.StoreSetup.MakeFifo(pipe);
        Assert.Contains("a pipe", NativeFileCheck.Problem(pipe));
        Assert.Contains("a device", NativeFileCheck.Problem("/dev/zero"));
    }
}
