using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.StoreWriter;

/// <summary>
/// Writes values into a store and prints "ack &lt;i&gt;" once each group of writes is on disk (the store's
/// flush waits for its writer); the durability test kills it part-way and checks that everything acknowledged
/// survived. Usage: &lt;store path&gt; &lt;count&gt;.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count))
        {
            Console.Error.WriteLine("usage: HollowDawn.StoreWriter <store path> <count>");
            return 2;
        }
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        if (SqlitePreferences.Open(args[0], log) is not SqlitePreferences store)
            return 1;
        for (var i = 0; i < count; i++)
        {
            store.SetInt(IntKey(i), i);
            store.SetFloat(FloatKey(i), FloatValue(i));
            store.SetString(TextKey(i), TextValue(i));
            if (!store.Flush())
                return 1;
            Console.Out.WriteLine($"ack {i}");
            Console.Out.Flush();
        }
        store.Dispose();
        Console.Out.WriteLine("done");
        return 0;
    }

    public static string IntKey(int i) => $"int{i}";

    public static string FloatKey(int i) => $"float{i}";

    public static string TextKey(int i) => $"text{i}";

    public static float FloatValue(int i) => i + 0.1f;

    public static string TextValue(int i) => $"value {i}";
}
