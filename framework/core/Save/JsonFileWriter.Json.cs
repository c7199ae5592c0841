using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json;
using System.Text;

namespace ToyTrio.Framework.Core.Save;

public static partial class JsonFileWriter
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // A record's file holds its public fields only, base class first, each class in declaration order.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
    };

    public static string ByteArrayToStringUTF8(byte[] data) => Utf8.GetString(data);

    public static byte[] StringUTF8ToByteArray(string text) => Utf8.GetBytes(text);

    private static byte[] ObjectToJSONThenToByteArray<T>(T data) =>
        StringUTF8ToByteArray(JsonSerializer.Serialize(data, Options));

    /// <summary>None when the bytes are not UTF-8 JSON of a T; members the record lacks are skipped, missing ones keep their defaults.</summary>
    private static T? ByteArrayToJSONThenToObject<T>(byte[] data) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(ByteArrayToStringUTF8(data), Options); }
        catch (Exception) { return null; }
    }

    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (var f in fields) info.Properties.Add(f);
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
