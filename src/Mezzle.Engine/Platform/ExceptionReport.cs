namespace Mezzle.Engine.Platform;

/// <summary>How a caught fault is made known: the exception in the debug log and the "Exception" analytics event.</summary>
public static class ExceptionReport
{
    public static void Send(string location, Exception e)
    {
        Services.Log.LogException(e);
        Services.Analytics.CustomEvent("Exception", new Dictionary<string, object>
        {
            ["Location"] = location,
            ["Message"] = e.Message,
            ["StackTrace"] = e.StackTrace ?? "",
        });
    }
}
