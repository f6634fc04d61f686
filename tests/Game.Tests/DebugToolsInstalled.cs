using System.Runtime.CompilerServices;

namespace Pitwall.Game.Tests;

// The tests run the game as the program does under its debug switches: the tools are plugged in
// once for the assembly, and each stays idle until a test sets its switch.
internal static class DebugToolsInstalled
{
    [ModuleInitializer]
    internal static void Install() => OrvDebug.DebugTools.Install();
}
