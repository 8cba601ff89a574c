/*
 * Wraps the real disk so that storage tests can provoke failures and count finished replacements.
 * Most calls go straight to DiskFileSystem; Create may hand out a stream that runs out of room,
 * and Move may refuse. The switches are read at the time of the call, so a test can set them
 * between two saves.
 */
using Puckway.Engine.Storage;

namespace Puckway.Tests.Engine.Storage;

/// <summary>The real disk, with counted writes and failures on demand: a write that stops partway, or a refused rename.</summary>
internal sealed class FlakyFileSystem : IFileSystem
{
    private readonly DiskFileSystem disk = new();

    /// <summary>When set, a written file takes this many bytes and then the disk is "full".</summary>
    public int? FailAfterBytes { get; set; }

    public bool FailMoves { get; set; }

    /// <summary>Completed replacements of a file by its temporary twin.</summary>
    public int Writes { get; private set; }

    public bool FileExists(string path) => disk.FileExists(path);
    public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);
    public void CreateDirectory(string path) => disk.CreateDirectory(path);
    public void Delete(string path) => disk.Delete(path);

    public Stream Create(string path)
    {
        var stream = disk.Create(path);
        // The limit is fixed when the stream is created; changing FailAfterBytes later does not
        // affect an open stream.
        return FailAfterBytes is int limit ? new FailingStream(stream, limit) : stream;
    }

    public void Move(string source, string destination, bool overwrite)
    {
        // Thrown before the disk is touched, so source and destination both stay as they were.
        if (FailMoves) throw new UnauthorizedAccessException("permission denied");
        disk.Move(source, destination, overwrite);
        // Counted only after the move has succeeded, and only for moves that may overwrite.
        if (overwrite) Writes++;
    }

    private sealed class FailingStream(Stream inner, int limit) : Stream
    {
        /// <summary>
        /// Counts the bytes asked for, including those that did not fit.
        /// </summary>
        private int written;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10, two writes of 6 bytes store 6 and then 4; the total of 12
            // exceeds 10 and throws. Exactly 10 bytes still pass.
            int room = Math.Max(0, limit - written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            written += buffer.Length;
            if (written > limit)
            {
                // Pushes the part that fitted out to the file, so the test finds a truncated file
                // and not an empty one.
                inner.Flush();
                throw new IOException("no space left on device");
            }
        }

        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
