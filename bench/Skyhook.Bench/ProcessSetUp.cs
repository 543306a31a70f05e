using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Skyhook.Bench;

/// <summary>Sets the engine up once for the process, before any code of this assembly runs, as a host does before its first scene.</summary>
internal static class ProcessSetUp
{
    [ModuleInitializer]
    internal static void Apply() => EngineSetup.Apply();
}
