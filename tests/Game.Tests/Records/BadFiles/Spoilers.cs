/*
 * Makes spoiled copies of a good record file and says for each whether the record should load it
 * or have it moved aside. Of picks the maker by kind. Three kinds work on the raw bytes; the
 * others change or replace the JSON text and encrypt it again with the record's own key, so that
 * only the content is wrong. For wrong types and numbers, Leaves walks the JSON beside the
 * record's form type, and With puts one bad value into a fresh copy.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using ToyTrio.Framework.Core.Save;

namespace ToyTrio.Game.Tests.Records.BadFiles;

/// <summary>What the spoiled file should make the record do.</summary>
internal enum Expect
{
    /// <summary>The file cannot be used: it is moved aside with its bytes and the record starts from its default.</summary>
    Aside,
    /// <summary>The file parses: the record loads it (mended where the record says so) and nothing is moved.</summary>
    Loads,
}

internal sealed record Spoiled(string Kind, string What, byte[] Bytes, Expect Expect);

/// <summary>
/// Spoiled versions of a good record file, kind by kind. <c>thorough</c> gives every truncation and every
/// flipped bit; otherwise a spread of them.
/// </summary>
internal static class Spoilers
{
    /// <summary>
    /// These strings are the arms of the switch in Of, so a new kind needs an arm there or it
    /// throws. Their order decides which record meets which kind in the short runs.
    /// </summary>
    public static readonly string[] Kinds =
        { "random bytes", "truncated", "flipped bit", "cipher of non-JSON", "wrong type", "huge or negative", "missing field", "extra field" };

    /// <summary>
    /// The results are made lazily, as the caller enumerates them. A caller that takes only the
    /// first one gets the first variant a maker yields, so the order inside the makers matters too.
    /// </summary>
    public static IEnumerable<Spoiled> Of(string kind, byte[] good, string json, string key, Type form, bool thorough, int seed) => kind switch
    {
        "random bytes" => RandomBytes(seed, thorough),
        "truncated" => Truncations(good, thorough, seed),
        "flipped bit" => FlippedBits(good, thorough, seed),
        "cipher of non-JSON" => NonJson(key, thorough),
        "wrong type" => Leaves(json, form).SelectMany(l => WrongTypes(l, thorough)).Select(m => Cipher(kind, m, key)),
        "huge or negative" => Leaves(json, form).SelectMany(l => Numbers(l, thorough)).Select(m => Cipher(kind, m, key)),
        "missing field" => Missing(json).Select(m => Cipher(kind, m, key)),
        "extra field" => Extra(json).Select(m => Cipher(kind, m, key)),
        _ => throw new ArgumentException(kind),
    };

    private static IEnumerable<Spoiled> RandomBytes(int seed, bool thorough)
    {
        // One generator fills all the arrays in turn, so the bytes of a given length depend on the
        // seed and on the lengths before it.
        var random = new Random(seed);
        foreach (var length in thorough ? new[] { 0, 1, 7, 15, 16, 17, 32, 48, 64, 100, 255, 256, 4096, 65536 } : new[] { 0, 16, 4096 })
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            yield return new("random bytes", $"{length} bytes", bytes, Expect.Aside);
        }
    }

    private static IEnumerable<Spoiled> Truncations(byte[] good, bool thorough, int seed)
    {
        // The full length is never chosen, since both Range and Next leave out their upper bound;
        // an uncut file would load and break the expectation. Distinct drops the random length
        // when it equals one of the two fixed ones.
        var lengths = thorough ? Enumerable.Range(0, good.Length)
            : new[] { 0, good.Length - 1, new Random(seed).Next(good.Length) }.Distinct();
        foreach (var n in lengths) yield return new("truncated", $"to {n} of {good.Length} bytes", good[..n], Expect.Aside);
    }

    private static IEnumerable<Spoiled> FlippedBits(byte[] good, bool thorough, int seed)
    {
        var random = new Random(seed);
        int bits = good.Length * 8;
        // The last bit is always tried, and Distinct removes a random bit that was drawn twice.
        var chosen = thorough ? Enumerable.Range(0, bits)
            : new[] { bits - 1, random.Next(bits), random.Next(bits) }.Distinct();
        foreach (var bit in chosen)
        {
            // The good bytes serve every trial, so the flip is made on a copy.
            var bytes = (byte[])good.Clone();
            // Bit 13, for example, is in byte 13 / 8 = 1 under the mask 1 << 5.
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return new("flipped bit", $"bit {bit} of {bits}", bytes, Expect.Aside);
        }
    }

    private static IEnumerable<Spoiled> NonJson(string key, bool thorough)
    {
        // Some of these do parse, such as [1,2] and null, but none is a JSON object holding a
        // record, so all are expected to be moved aside.
        var texts = thorough
            ? new[] { "", "hello", "{", "}", "[1,2]", "null", "42", "\"text\"", "{\"coin\":}", "{'coin':1}", "\u00ff\u00fe", new string('x', 3000) }
            : new[] { "", "hello", "[1,2]", "null" };
        foreach (var text in texts)
            yield return Cipher("cipher of non-JSON", (text.Length > 20 ? text[..20] + "..." : text, text, Expect.Aside), key);
    }

    /// <summary>
    /// The file decrypts without trouble, which leaves the record's parsing as the thing under
    /// test.
    /// </summary>
    private static Spoiled Cipher(string kind, (string What, string Json, Expect Expect) m, string key) =>
        new(kind, m.What, JsonFileWriter.Encrypt(JsonFileWriter.StringUTF8ToByteArray(m.Json), key)!, m.Expect);

    /// <summary>A value in the JSON with the type the record gives it.</summary>
    private sealed record Leaf(JsonNode Root, string Path, Type Type, Action<JsonNode, JsonNode?> Set);

    private static IEnumerable<(string, string, Expect)> WrongTypes(Leaf leaf, bool thorough)
    {
        bool reference = !leaf.Type.IsValueType;
        // The order of the checks matters: strings and lists are reference types too, so they must
        // be caught before the general reference case. What falls through to the end is treated as
        // a whole number, for which 1.5 is wrong.
        var values = leaf.Type == typeof(bool) ? (thorough ? new[] { "1", "\"true\"", "null", "[]", "{}" } : new[] { "1", "null" })
            : leaf.Type == typeof(string) ? (thorough ? new[] { "7", "true", "[]", "{}", "null" } : new[] { "7", "null" })
            : leaf.Type.IsGenericType ? (thorough ? new[] { "7", "\"x\"", "{}", "null", "[7]" } : new[] { "{}", "null" })
            : reference ? (thorough ? new[] { "7", "\"x\"", "true", "[]", "null" } : new[] { "7", "null" })
            : thorough ? new[] { "\"7\"", "true", "1.5", "null", "[]", "{}" } : new[] { "\"7\"", "1.5" };
        foreach (var v in values)
        {
            // A missing reference is not the wrong type: the record reads it as empty.
            var expect = v == "null" && reference ? Expect.Loads : Expect.Aside;
            yield return ($"{leaf.Path} = {v}", With(leaf, v), expect);
        }
    }

    /// <summary>
    /// Values that fit the field's type must load, even senseless ones like -1, and it is then up
    /// to the record to mend them. Values outside the type cannot be read at all: for an int,
    /// 2147483647 loads and 2147483648 is moved aside. Fields of other types give no variants.
    /// </summary>
    private static IEnumerable<(string, string, Expect)> Numbers(Leaf leaf, bool thorough)
    {
        string[] fits, beyond;
        if (leaf.Type == typeof(int))
        {
            fits = thorough ? new[] { "2147483647", "-2147483648", "-1", "0" } : new[] { "2147483647", "-1" };
            beyond = thorough ? new[] { "2147483648", "-2147483649", "99999999999999999999", "1e30" } : new[] { "2147483648" };
        }
        else if (leaf.Type == typeof(long))
        {
            fits = thorough ? new[] { "9223372036854775807", "-9223372036854775808", "-1", "0", "4611686018427387904" }
                : new[] { "9223372036854775807", "-1" };
            beyond = thorough ? new[] { "9223372036854775808", "-9223372036854775809", "1e300" } : new[] { "9223372036854775808" };
        }
        else yield break;
        foreach (var v in fits) yield return ($"{leaf.Path} = {v}", With(leaf, v), Expect.Loads);
        foreach (var v in beyond) yield return ($"{leaf.Path} = {v}", With(leaf, v), Expect.Aside);
    }

    private static IEnumerable<(string, string, Expect)> Missing(string json)
    {
        yield return ("{}", "{}", Expect.Loads);
        var root = JsonNode.Parse(json)!.AsObject();
        foreach (var name in root.Select(p => p.Key).ToList())
        {
            // Parsed anew for each name, so just one member is missing at a time.
            var copy = JsonNode.Parse(json)!.AsObject();
            copy.Remove(name);
            yield return ($"without {name}", copy.ToJsonString(), Expect.Loads);
        }
        // Only for records that keep a list under data with something in it; a missing or empty
        // list skips this variant.
        if (root["data"] is JsonArray { Count: > 0 })
        {
            var copy = JsonNode.Parse(json)!;
            copy["data"]![0]!.AsObject().Remove("count");
            yield return ("an entry without count", copy.ToJsonString(), Expect.Loads);
        }
    }

    private static IEnumerable<(string, string, Expect)> Extra(string json)
    {
        var a = JsonNode.Parse(json)!.AsObject();
        // The form types are not expected to know this name, and the record should pass over it.
        a["zzz"] = 1;
        yield return ("a number more", a.ToJsonString(), Expect.Loads);
        var b = JsonNode.Parse(json)!.AsObject();
        b["nested"] = JsonNode.Parse("{\"a\":[1,{\"b\":null}],\"c\":\"d\"}");
        yield return ("an object more", b.ToJsonString(), Expect.Loads);
        var c = JsonNode.Parse(json)!.AsObject();
        var first = c.First();
        // A JsonObject cannot hold a name twice, so the second one is added to the text:
        // {"coin":5} loses its closing brace and becomes {"coin":5,"coin":5}. Both carry the same
        // value, so it makes no difference which one the reader keeps.
        yield return ("a member twice", c.ToJsonString().TrimEnd('}') + $",\"{first.Key}\":{first.Value!.ToJsonString()}}}", Expect.Loads);
    }

    private static string With(Leaf leaf, string value)
    {
        // The leaf's root is shared by all its variants, so each starts from a fresh copy and the
        // bad values do not pile up.
        var copy = JsonNode.Parse(leaf.Root.ToJsonString())!;
        // Parsing the text null gives a null node, which is written back as a JSON null. A number
        // too big for its field keeps its digits, because the node is not converted to a numeric
        // type.
        leaf.Set(copy, JsonNode.Parse(value));
        return copy.ToJsonString();
    }

    /// <summary>Every member of the file, nested ones included, with the field type the record declares for it.</summary>
    private static IEnumerable<Leaf> Leaves(string json, Type form)
    {
        var root = JsonNode.Parse(json)!;
        foreach (var leaf in Walk(root, root.AsObject(), form, "", r => r)) yield return leaf;
    }

    /// <summary>
    /// Goes down the JSON and the declared types together, yielding a member before what lies
    /// inside it. Only the first element of a list is entered, as a sample for the rest. The locate
    /// function finds the current object from whatever root it is given, which lets a leaf's Set
    /// work on a copy.
    /// </summary>
    private static IEnumerable<Leaf> Walk(JsonNode root, JsonObject obj, Type type, string prefix, Func<JsonNode, JsonNode> locate)
    {
        foreach (var (name, value) in obj.ToList())
        {
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            // Without a public field of that name there is no declared type to go against, so the
            // member is left out.
            if (field is null) continue;
            var path = prefix + name;
            var member = name;
            Func<JsonNode, JsonNode> parent = locate;
            yield return new Leaf(root, path, field.FieldType, (r, v) => parent(r)[member] = v);
            if (value is JsonArray array && field.FieldType.IsGenericType && array.Count > 0 && array[0] is JsonObject element)
            {
                // The element's type is the list's type argument, and its fields are matched in
                // the nested walk.
                var elementType = field.FieldType.GetGenericArguments()[0];
                // For data[0].count this step leads from the root to the first entry, and the
                // inner leaf's Set then assigns its count.
                Func<JsonNode, JsonNode> at = r => parent(r)[member]![0]!;
                // The whole entry is a leaf as well, so it can be replaced by something like 7 or
                // null.
                yield return new Leaf(root, path + "[0]", elementType, (r, v) => parent(r)[member]![0] = v);
                foreach (var inner in Walk(root, element, elementType, path + "[0].", at)) yield return inner;
            }
        }
    }
}
