using Mezzle.Desktop.Commands;
using Mezzle.Desktop.Platform;

namespace Mezzle.Desktop;

public static class Program
{
    // the console is opened when first written to, not before the window
    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            WindowsConsole.AttachToParent();
        }
        return CommandLine.Run(args, new DeferredConsoleWriter(() => Console.Out), new DeferredConsoleWriter(() => Console.Error));
    }
}
