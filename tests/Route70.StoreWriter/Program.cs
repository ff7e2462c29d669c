using Route70.Platform.Core;
using Route70.Platform.Storage;

// Writes and flushes the preference store as fast as it can until it is killed: the store tests
// kill it mid-flush and check that the file holds a whole state. Each flush stores n under "a"
// and "b" and a long string that grows with n.
Log.ToConsole = false;
var store = new FilePreferenceStore(args[0]);
int n = store.ReadInt("a");
Console.WriteLine("ready");
Console.Out.Flush();
for (;;)
{
    n++;
    store.WriteInt("a", n);
    store.WriteString("text", new string('x', n % 5000));
    store.WriteInt("b", n);
    store.Flush();
}
