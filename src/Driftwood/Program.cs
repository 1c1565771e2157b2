using Driftwood.Engine.Core;
using Driftwood.Engine.Storage;

namespace Driftwood;

/// <summary>
/// The program: reads and checks the command line, the data folder and the content, runs the game, and turns
/// every way it can end into one clear line and an exit code (<see cref="ExitCodes"/>). A stack trace only ever
/// goes to the log file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        if (cl.Error is not null)
            return Refuse(cl.Error);

        string dataDir = DataFolder.Resolve(cl.DataDir);
        if (LaunchPlan.Read(cl, dataDir, out string? error) is not { } plan)
            return Refuse(error!);
        if (DataFolder.Prepare(dataDir) is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return ExitCodes.DataFolderUnusable;
        }

        // A monkey run loads scenes thousands of times a minute; its console shows warnings, errors and its verdict.
        LogLevel consoleLevel = cl.MonkeySeed is null ? cl.LogLevel : (LogLevel)Math.Max((int)cl.LogLevel, (int)LogLevel.Warning);
        using var log = new ProgramLog(dataDir, cl.LogLevel, Console.Out, consoleLevel);
        string? content = ContentFolder.Find();
        if (content is null)
        {
            Console.Error.WriteLine("Driftwood: the content folder was not found next to the program or in its source tree; reinstall the game.");
            return ExitCodes.Failed;
        }

        var run = new GameRun(cl, plan, dataDir, content, log);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception crash)
                log.Fatal(crash, Console.Error, run.HoldsStoreLock);
        };
        try
        {
            return run.Play();
        }
        catch (StoreLockedException e)
        {
            // Said on the console only: the log file belongs to the copy that holds the lock.
            Console.Error.WriteLine("Driftwood: " + e.Message);
            return ExitCodes.AlreadyRunning;
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"Driftwood: {e.Message} To use another folder, start with --data-dir DIR.");
            return ExitCodes.DataFolderUnusable;
        }
        catch (Exception e) when (run.Monkey is not null)
        {
            log.TraceToFile(e, run.HoldsStoreLock);
            return run.Monkey.Finish(run.FramesRun, e);
        }
        catch (Exception e)
        {
            log.Fatal(e, Console.Error, run.HoldsStoreLock);
            return ExitCodes.Failed;
        }
    }

    static int Refuse(string error)
    {
        Console.Error.WriteLine("Driftwood: " + error);
        Console.Error.WriteLine("Try --help for the options.");
        return ExitCodes.BadArguments;
    }
}
