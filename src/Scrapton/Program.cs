/*
 * Parses the arguments and returns the process exit code: a parse error is handled first, then
 * help, version and the content check, and with none of these the game is launched.
 */
using Content;
using Engine;
using Engine.Platform;
using Scrapton;

// Entry point: parse options, then check the content or play.
var options = CommandLineParser.Parse(args, out var error);
// Error and usage go to stderr, with code 2; requested help goes to stdout.
if (options == null)
{
    Console.Error.WriteLine($"Scrapton: {error}");
    Console.Error.WriteLine(CommandLineParser.Usage(DemoCatalogue.List()));
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLineParser.Usage(DemoCatalogue.List()));
    return 0;
}

if (options.Version)
{
    var version = typeof(Launcher).Assembly
        .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
        .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "unknown";
    Console.WriteLine($"Scrapton {version}");
    return 0;
}

if (options.CheckContent)
{
    return ContentCheckCommand.Run();
}

return Launcher.Play(options);
