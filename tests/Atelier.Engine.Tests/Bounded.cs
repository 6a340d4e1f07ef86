namespace Atelier.Engine.Tests;

/// <summary>Runs work that must end on a worker, so a hang fails its test instead of stopping the suite.</summary>
public static class Bounded
{
    public static T Run<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(60)), what + " did not end");
        return task.GetAwaiter().GetResult();
    }
}
