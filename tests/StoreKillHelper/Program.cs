using Quillfen.Platform.Storage;

// Arguments: the data folder, then writes as "int:KEY=VALUE" or "text:KEY=VALUE", in order; "group"
// opens a group of writes and "end" ends it. After the last one it prints "written" and blocks, so
// the test can kill it with the store open.
var store = SettingsStore.Open(args[0]);
var groups = new Stack<WriteGroup>();
foreach (var write in args.Skip(1))
{
    if (write == "group")
    {
        groups.Push(store.Group());
        continue;
    }
    if (write == "end")
    {
        groups.Pop().Dispose();
        continue;
    }
    var colon = write.IndexOf(':');
    var equals = write.IndexOf('=');
    var kind = write[..colon];
    var key = write[(colon + 1)..equals];
    var value = write[(equals + 1)..];
    bool ok = kind == "int" ? store.WriteInt(key, int.Parse(value)) : store.WriteText(key, value);
    if (!ok)
    {
        Console.WriteLine("refused " + key);
        return 1;
    }
}
Console.WriteLine("written");
Console.Out.Flush();
Console.In.ReadLine();
return 0;
