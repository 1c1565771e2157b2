using Driftwood.Engine.Tests.FileValidation;

namespace Driftwood.Tests;

/// <summary>The program's monkey mode, played on the real game.</summary>
public sealed class MonkeyRunTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    readonly ProgramProcess _program = new();

    public void Dispose() => _program.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_monkey_plays_through_the_games_own_buttons_and_says_its_seed_and_verdict(bool headless)
    {
        // A window's pointer is a device too; the monkey's must be the one the UI follows, or no button is hit.
        string[] mode = headless ? ["--headless", "--frames", "3000"] : ["--frames", "360", "--size", "320x240", "--mute"];
        ProgramProcess.Result result = _program.Run([.. mode, "--monkey", "31031", "--data-dir", _program.Data], display: display);

        Assert.True(result.ExitCode == ExitCodes.Ok, result.All);
        Assert.StartsWith("monkey: Playing with seed 31031", result.Out);
        string verdict = Assert.Single(result.Out.Split('\n'), l => l.StartsWith("monkey: Passed: seed 31031", StringComparison.Ordinal));
        Assert.Contains("MainGarage", verdict); // reached from the start screen by pressing its button
    }
}
