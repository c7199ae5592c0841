using ToyTrio.Framework.Core.Save;

namespace ToyTrio.Game.Tests.Records;

/// <summary>Reads and writes record files the way the game's format has them, independently of the records.</summary>
internal static class RecordFiles
{
    public static string PlainJson(string path, string key) =>
        JsonFileWriter.ByteArrayToStringUTF8(JsonFileWriter.Decrypt(File.ReadAllBytes(path), key)!);

    public static void WriteJson(string path, string key, string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, JsonFileWriter.Encrypt(JsonFileWriter.StringUTF8ToByteArray(json), key)!);
    }
}
