using Route70.Platform.Core;
using Route70.Platform.Storage;

// Writes and flushes the preference store as fast as it can until it is killed: the store tests
// kill it mid-flush and check that the file holds a whole state. Each flush stores n under "a"
// and "b" and a long string that grows with n. "ready" is printed once a first save is on disk.
// "lock DIR" instead takes the folder's lock and lets it go, as a start and a quit of the game do,
// printing "released" when both went without an error (the tests run it on a full disk).
Log.ToConsole = false;
if (args is ["lock", string folder])
{
    using (var held = DataFolderLock.TryTake(folder, out string? why))
        Console.WriteLine(held != null ? "taken" : "not taken: " + why);
    Console.WriteLine("released");
    return;
}
var store = new FilePreferenceStore(args[0]);
int n = store.ReadInt("a");
bool told = false;
for (; ; )
{
    n++;
    store.WriteInt("a", n);
    store.WriteString("text", new string('x', n % 5000));
    store.WriteInt("b", n);
    store.Flush();
    if (!told && store.DiskWrites > 0)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
        told = true;
    }
}
