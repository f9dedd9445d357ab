using System.Reflection;

namespace Mezzle.Desktop.Commands;

/// <summary>
/// Calls a command's static <c>Run</c> found by type name, so the executable builds before every
/// command it lists has landed; a missing command says so instead of failing the build.
/// </summary>
internal static class LateBoundCommand
{
    public static int Run(string assemblyName, string typeName, object?[] arguments, TextWriter error)
    {
        Type? type;
        try
        {
            type = Assembly.Load(assemblyName).GetTypes().FirstOrDefault(t => t.Name == typeName || t.FullName == typeName);
        }
        catch (Exception e) when (e is FileNotFoundException or ReflectionTypeLoadException)
        {
            type = null;
        }
        var run = type?.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == "Run" && m.ReturnType == typeof(int) && m.GetParameters().Length == arguments.Length);
        if (run is null)
        {
            error.WriteLine($"mezzle: {typeName} is not in this build");
            return 1;
        }
        try
        {
            return (int)run.Invoke(null, arguments)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
