namespace Platform;

/// <summary>
/// Reads a whole regular file of the game without ever waiting on what is not one: a link is followed, and a folder,
/// an oversized file, a pipe or a device is refused or read as empty before it is opened.
/// </summary>
internal static class RegularFileReader
{
    public static StorageResult Read(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        try
        {
            FileSystemInfo target = new FileInfo(path);
            if (target.LinkTarget is not null)
            {
                target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? target;
            }
            if (target is DirectoryInfo || Directory.Exists(target.FullName))
            {
                return StorageResult.Failed("a folder stands in the file's place");
            }
            if (target is not FileInfo file || !file.Exists)
            {
                return StorageResult.Failed("the file does not exist");
            }
            long length = file.Length;
            if (length > Storage.MAX_READ_BYTES)
            {
                return StorageResult.Failed($"the file holds {length} bytes, more than the {Storage.MAX_READ_BYTES} a file of the game may");
            }
            if (length == 0)
            {
                return StorageResult.Ok;
            }
            bytes = ReadAtMost(path, (int)length);
            return StorageResult.Ok;
        }
        catch (Exception exception) when (Storage.IsFileSystemFault(exception))
        {
            bytes = Array.Empty<byte>();
            return StorageResult.Failed(exception.Message);
        }
    }

    // A file that grew since its size was taken is cut at that size; the parse then finds it damaged.
    private static byte[] ReadAtMost(string path, int length)
    {
        var bytes = new byte[length];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        int read = 0;
        while (read < length)
        {
            int count = stream.Read(bytes, read, length - read);
            if (count == 0)
            {
                break;
            }
            read += count;
        }
        return read == length ? bytes : bytes[..read];
    }
}
