namespace Route70.Bench;

public static class PhysicsBench
{
    public static void Run()
    {
        Console.WriteLine("PhysicsBench: not measured yet");
    }
}
