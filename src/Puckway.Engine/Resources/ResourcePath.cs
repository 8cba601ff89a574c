namespace Puckway.Engine.Resources;

/// <summary>Resource paths: '/'-separated, no leading or trailing slash; the root folder is "".</summary>
internal static class ResourcePath
{
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Trim('/');
    }

    public static (string Folder, string Name) Split(string normal)
    {
        int slash = normal.LastIndexOf('/');
        return slash < 0 ? ("", normal) : (normal[..slash], normal[(slash + 1)..]);
    }

    public static string Combine(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;
}
