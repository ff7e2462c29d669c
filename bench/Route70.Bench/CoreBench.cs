namespace Route70.Bench;

public static class CoreBench
{
    public static void Run()
    {
        Console.WriteLine("CoreBench: not measured yet");
    }
}
