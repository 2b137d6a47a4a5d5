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

    /// <summary>Pictures are kept at most this much larger than the size they are shown at on the authored screen.</summary>
    public const float ShownScale = 1.5f;
    /// <summary>What every downloaded picture of this component may take in memory together.</summary>
    public const long PictureBudgetBytes = 64L << 20;

    public static readonly (int width, int height) ButtonPictureSize = (100, 100), IconSize = (210, 210), BannerSize = (980, 548);

    long pictureBytes;

    bool BudgetUsedUp(string name)
    {
        if (pictureBytes < PictureBudgetBytes) return false;
        Log.Warning("Image <" + name + "> refused: the pictures' memory budget of " + (PictureBudgetBytes >> 20) + " MB is used up");
        return true;
    }

    /// <summary>The bytes of the cached picture of <paramref name="name"/>, or null when there is none that can be read.</summary>
    byte[] ReadCached(string name)
    {
        var path = CachePath(name);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            if (new FileInfo(path).Length > HttpFetch.PictureByteLimit) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Image <" + name + "> in the cache cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Decodes off the main thread, scaled to the size it is shown at; <paramref name="done"/> gets the picture,
    /// or null when it is refused (its limits, the time limit or the memory budget; the reason is logged).
    /// </summary>
    IEnumerator DecodePicture(byte[] bytes, string name, (int width, int height) shown, string refusal, Action<Sprite> done)
    {
        var decoding = PictureDecoding.Start(bytes, name, (int)(shown.width * ShownScale), (int)(shown.height * ShownScale));
        yield return decoding;
        var sprite = decoding.sprite;
        if (sprite == null) Log.Warning("Image <" + name + "> " + refusal + decoding.error);
        else if (pictureBytes + sprite.texture.pixels.Length > PictureBudgetBytes)
        {
            Log.Warning("Image <" + name + "> refused: it would pass the pictures' memory budget of " + (PictureBudgetBytes >> 20) + " MB");
            sprite = null;
        }
        else pictureBytes += sprite.texture.pixels.Length;
        done(sprite);
    }

    /// <summary>The cached picture of <paramref name="name"/>, decoded; a file that cannot be used counts as absent (and is downloaded again).</summary>
    IEnumerator LoadCached(string name, (int width, int height) shown, Action<Sprite> done)
    {
        var bytes = ReadCached(name);
        if (bytes == null) { done(null); yield break; }
        yield return DecodePicture(bytes, name, shown, "in the cache cannot be read: ", done);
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
        Sprite sprite = null;
        while (true)
        {
            if (BudgetUsedUp(id)) yield break;
            if (IsCached(id)) yield return LoadCached(id, ButtonPictureSize, s => sprite = s);
            if (sprite != null)
            {
                Log.Info("Image <" + id + "> is cached. Loading from file");
                break;
            }
            Log.Info("Image <" + id + "> is NOT cached. Downloading form the Internet");
            var request = imagesrc == null ? null : WebRequest.Get(imagesrc, HttpFetch.PictureByteLimit, timeout);
            if (request != null) yield return request;
            if (Downloaded(request, id)) yield return DecodePicture(request.data, id, ButtonPictureSize, "from " + request.address + " is not a picture: ", s => sprite = s);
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
    IEnumerator LoadPanelPicture(string name, string src, bool logDownload, (int width, int height) shown, Action<Sprite> done)
    {
        if (BudgetUsedUp(name)) yield break;
        Sprite sprite = null;
        if (IsCached(name)) yield return LoadCached(name, shown, s => sprite = s);
        if (sprite != null)
        {
            Log.Info("Image <" + name + "> is cached. Loading from file");
            done(sprite);
            yield break;
        }
        if (logDownload) Log.Info("Image <" + name + "> is NOT cached. Downloading from THE INTERNET");
        var request = src == null ? null : WebRequest.Get(src, HttpFetch.PictureByteLimit, timeout);
        if (request != null) yield return request;
        if (Downloaded(request, name)) yield return DecodePicture(request.data, name, shown, "from " + request.address + " is not a picture: ", s => sprite = s);
        if (sprite == null)
        {
            Log.Warning("Error downloading image " + name);
            yield break;
        }
        SaveImage(name, request.data);
        done(sprite);
    }

    /// <summary>True when a finished download brought bytes; otherwise the reason is logged.</summary>
    static bool Downloaded(WebRequest request, string name)
    {
        if (request == null) { Log.Warning("Image <" + name + "> has no usable address"); return false; }
        if (request.error != null) { Log.Warning("Image <" + name + "> from " + request.address + ": " + request.error); return false; }
        return true;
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
