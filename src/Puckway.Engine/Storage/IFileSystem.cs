namespace Puckway.Engine.Storage;

/// <summary>The few file operations the store needs, behind a seam so tests can make them fail midway.</summary>
internal interface IFileSystem
{
    bool FileExists(string path);
    byte[] ReadAllBytes(string path);
    void CreateDirectory(string path);

    /// <summary>Opens <paramref name="path"/> for writing, truncating it.</summary>
    Stream Create(string path);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, replacing it when <paramref name="overwrite"/>.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);
}
