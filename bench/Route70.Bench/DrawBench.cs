namespace Route70.Bench;

public static class DrawBench
{
    public static void Run()
    {
        Console.WriteLine("DrawBench: not measured yet");
    }
}
