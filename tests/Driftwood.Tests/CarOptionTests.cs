/*
 * Runs the program's Main in-process to check that a known car lets a short headless run finish
 * with code 0 and an unknown one ends with code 2.
 */
namespace Driftwood.Tests;

public class CarOptionTests
{
    [Theory]
    [InlineData("030", 0)]
    [InlineData("999", 2)]
    public void A_car_of_the_content_is_made_current_and_an_unknown_one_is_refused_with_exit_code_2(string car, int exitCode)
    {
        string data = Directory.CreateTempSubdirectory("driftwood-car-").FullName;
        try
        {
            // Two frames end the run by themselves, and the memory store is chosen for the save
            // data.
            int code = Program.Main(["--headless", "--frames", "2", "--data-dir", data, "--scene", "Arena", "--car", car, "--set", "store=memory"]);
            Assert.Equal(exitCode, code);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_car_option_is_read_and_named_in_the_usage()
    {
        Assert.Equal("050", CommandLine.Parse(["--car", "050"]).Car);
        Assert.Contains("--car", CommandLine.Usage);
    }
}
