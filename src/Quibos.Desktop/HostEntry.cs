using Quibos.Engine.Scenes;
using Quibos.Game.Hosting;

namespace Quibos.Desktop;

/// <summary>Command line to running game: bad input exits with 2, a missing display with 1, before any window opens.</summary>
static class HostEntry
{
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 1;

    public static int Run(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (HostUsageException ex) { return UsageError(ex.Message); }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine();
            Console.WriteLine(InputScript.Format);
            return 0;
        }

        GameStartup.RegisterScenes();
        string scene = options.Scene ?? GameStartup.DefaultScene;
        if (!SceneManager.IsRegistered(scene))
            return UsageError($"no scene is called \"{scene}\" (known: {string.Join(", ", SceneManager.RegisteredNames.Order())})");

        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = InputScript.Load(options.ScriptPath); }
            catch (ScriptFormatException ex)
            {
                Console.Error.WriteLine($"quibos: {ex.Message}");
                Console.Error.WriteLine();
                Console.Error.WriteLine(InputScript.Format);
                return ExitUsage;
            }
        }

        if (DisplayProbe.Problem() is string problem)
        {
            Console.Error.WriteLine($"quibos: {problem}");
            return ExitNoDisplay;
        }

        return new HostApp(options, scene, script).Run();
    }

    static int UsageError(string message)
    {
        Console.Error.WriteLine($"quibos: {message}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(HostOptions.Usage);
        return ExitUsage;
    }
}
