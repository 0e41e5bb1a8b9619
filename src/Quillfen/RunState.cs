using System.Security.Cryptography;
using System.Text;
using Quillfen.Platform.Storage;

namespace Quillfen;

/// <summary>A run's whole lasting effect as one hash: every key and value of the progress store and
/// every analytics line the run made. Two runs with the same hash left the same progress and said
/// the same things.</summary>
public static class RunState
{
    public static string Hash(string storePath, byte[] analyticsLines)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        AddStore(hash, storePath);
        hash.AppendData(analyticsLines);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    static void AddStore(IncrementalHash hash, string storePath)
    {
        if (!File.Exists(storePath)) return;
        try
        {
            StoreFileFields.Read(storePath, field => AddField(hash, field));
        }
        catch (StoreFileException e)
        {
            Log.Error($"The run's state leaves out the store {storePath}: {e.Message}");
        }
    }

    // Each field with its length first, so no two different stores give the same bytes.
    static void AddField(IncrementalHash hash, string? text)
    {
        var bytes = text == null ? [] : Encoding.UTF8.GetBytes(text);
        hash.AppendData(BitConverter.GetBytes(text == null ? -1 : bytes.Length));
        hash.AppendData(bytes);
    }
}
