using System.Collections;

/// <summary>The pictures of the cross-promotion: the file cache, downloads and their retries.</summary>
public partial class MoreAppsButton
{
    /// <summary>
    /// A picture address from a list, made absolute against the list's own address. A list fetched from the
    /// web may only name web pictures; only a local list (the bundled one) may name local files. Null if refused.
    /// </summary>
    public static string PictureAddress(string listAddress, string src)
    {
        if (string.IsNullOrWhiteSpace(src) || !Uri.TryCreate(listAddress, UriKind.Absolute, out var list)) return null;
        if (!Uri.TryCreate(list, src.Trim(), out var picture)) return null;
        if (HttpFetch.IsWebAddress(picture)) return picture.AbsoluteUri;
        return list.IsFile && picture.IsFile && !picture.IsUnc ? picture.AbsoluteUri : null;
    }

    /// <summary>The cache file of a picture name, or null when the folder is unknown.</summary>
    string CachePath(string name) => string.IsNullOrEmpty(folder) ? null : CacheFileName.PathIn(folder, name);

    /// <summary>The cached picture of <paramref name="name"/>; a file that cannot be read counts as absent (and is downloaded again).</summary>
    Sprite LoadCached(string name)
    {
        var path = CachePath(name);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            if (new FileInfo(path).Length > HttpFetch.PictureByteLimit) return null;
            var sprite = PictureDecoder.Decode(File.ReadAllBytes(path), name, out var error);
            if (sprite == null) Log.Warning("Image <" + name + "> in the cache cannot be read: " + error);
            return sprite;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Image <" + name + "> in the cache cannot be read: " + e.Message);
            return null;
        }
    }

    bool IsCached(string name)
    {
        var path = CachePath(name);
        return path != null && File.Exists(path);
    }

    /// <summary>Loads one picture of the button list, from the cache or the web, retrying after 5 seconds and then
    /// ever longer, until its address is given up.</summary>
    public IEnumerator LoadImage(string id, string imagesrc)
    {
        Sprite sprite;
        while (true)
        {
            sprite = IsCached(id) ? LoadCached(id) : null;
            if (sprite != null)
            {
                Log.Info("Image <" + id + "> is cached. Loading from file");
                break;
            }
            Log.Info("Image <" + id + "> is NOT cached. Downloading form the Internet");
            var request = imagesrc == null ? null : WebRequest.Get(imagesrc, HttpFetch.PictureByteLimit, timeout);
            if (request != null) yield return request;
            sprite = Decoded(request, id);
            if (sprite != null)
            {
                SaveImage(id, request.data);
                RetryBackoff.Succeeded(imagesrc);
                break;
            }
            float wait = RetryBackoff.Failed(imagesrc, 5f);
            if (wait < 0)
            {
                Log.Warning("Error downloading image " + id + " , giving up for this session");
                yield break;
            }
            Log.Info("Error downloading image " + id + " , retrying in " + RetryBackoff.Seconds(wait) + " seconds...");
            yield return new WaitForSeconds(wait);
        }
        appsButton.Add(new ButtonApp { id = id, imagesrc = imagesrc, sprite = sprite });
    }

    /// <summary>One icon or banner of the panel list, once: a failed download leaves the app without that picture.</summary>
    IEnumerator LoadPanelPicture(string name, string src, bool logDownload, Action<Sprite> done)
    {
        var sprite = IsCached(name) ? LoadCached(name) : null;
        if (sprite != null)
        {
            Log.Info("Image <" + name + "> is cached. Loading from file");
            done(sprite);
            yield break;
        }
        if (logDownload) Log.Info("Image <" + name + "> is NOT cached. Downloading from THE INTERNET");
        var request = src == null ? null : WebRequest.Get(src, HttpFetch.PictureByteLimit, timeout);
        if (request != null) yield return request;
        sprite = Decoded(request, name);
        if (sprite == null)
        {
            Log.Warning("Error downloading image " + name);
            yield break;
        }
        SaveImage(name, request.data);
        done(sprite);
    }

    /// <summary>The picture a finished download holds, or null (the reason is logged).</summary>
    static Sprite Decoded(WebRequest request, string name)
    {
        if (request == null) { Log.Warning("Image <" + name + "> has no usable address"); return null; }
        if (request.error != null) { Log.Warning("Image <" + name + "> from " + request.address + ": " + request.error); return null; }
        var sprite = PictureDecoder.Decode(request.data, name, out var error);
        if (sprite == null) Log.Warning("Image <" + name + "> from " + request.address + " is not a picture: " + error);
        return sprite;
    }

    /// <summary>Writes a picture's downloaded bytes into the cache; a failure is logged and the picture is still used.</summary>
    public void SaveImage(string id, byte[] imageBytes)
    {
        var shown = (folder ?? "").Replace('/', '\\');
        try
        {
            if (!Directory.Exists(folder))
            {
                Log.Info("Creating directory");
                Directory.CreateDirectory(folder);
            }
            var path = CachePath(id) ?? throw new IOException("the name " + id + " leaves the cache folder");
            var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            try
            {
                File.WriteAllBytes(temp, imageBytes);
                // A directory of that name (the art cache is "art") makes the rename fail: never leave the temporary file.
                File.Move(temp, path, true);
            }
            finally
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            Log.Info("Saved Data to: " + shown);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Failed To Save Data to: " + shown);
            Log.Warning("Error: " + e.Message);
        }
    }
}
