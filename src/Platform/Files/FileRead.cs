using System.Text;

namespace Platform;

/// <summary>The outcome of <see cref="SafeFile.Read"/>: the bytes when <see cref="Status"/> is
/// <see cref="FileReadStatus.Read"/>, else empty, and the words for a log line ("is a named pipe").</summary>
public readonly record struct FileRead(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool IsRead => Status == FileReadStatus.Read;

    /// <summary>The bytes as text: UTF-8 unless a byte-order mark says otherwise.</summary>
    public string Text()
    {
        using var reader = new StreamReader(new MemoryStream(Bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
