using System.Runtime.CompilerServices;
using Mezzle.Platform;

namespace Mezzle.Desktop.Tests.Support;

internal static class StandInsForTests
{
    // a test that installs no services of its own plays against the stand-ins, made afresh after each reset
    [ModuleInitializer]
    internal static void Start() => GameServices.StandInsForTests();
}
