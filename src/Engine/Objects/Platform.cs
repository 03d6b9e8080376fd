using System.Diagnostics;
using Engine.Storage;

namespace Engine;

/// <summary>Facts about the running platform, and the few things the game asks of it.</summary>
public static class Platform
{
    /// <summary>Platform numbers as the game knows them.</summary>
    public const int Desktop = 0, IPhone = 8, Android = 11;

    /// <summary>File in the data folder that keeps the installation's identifier.</summary>
    public const string DeviceIdFile = "device-id.txt";

    private static string? _deviceId;

    /// <summary>The running platform's number: a desktop is neither Android (11) nor iOS (8).</summary>
    public static int Number => Desktop;

    /// <summary>True once <see cref="Quit"/> was called; the host ends its loop.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>When false (under test) external links are only logged.</summary>
    public static bool CanOpenUrls { get; set; }

    /// <summary>Every link asked for since the last reset.</summary>
    public static List<string> OpenedUrls { get; } = new();

    /// <summary>
    /// A random identifier made once per installation and kept in the data folder (never derived from hardware).
    /// </summary>
    public static string DeviceId
    {
        get
        {
            if (_deviceId != null) return _deviceId;
            string path = Path.Combine(AppFiles.DataFolder, DeviceIdFile);
            string? kept = AppFiles.ReadAllText(path)?.Trim();
            if (kept != null && kept.Length == 32 && kept.All(Uri.IsHexDigit))
            {
                _deviceId = kept;
            }
            else
            {
                if (kept != null) Log.Write($"Device identifier file {path} was unreadable; making a new identifier.");
                _deviceId = Guid.NewGuid().ToString("N");
                AppFiles.WriteAllTextAtomic(path, _deviceId);
            }
            return _deviceId;
        }
    }

    /// <summary>Opens an external link in the desktop's browser (under test: only logged).</summary>
    public static void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        Log.Write("Open link: " + url);
        if (!CanOpenUrls) return;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Write("Refused to open a link that is not http(s): " + url);
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Write("Cannot open the link: " + e.Message);
        }
    }

    /// <summary>Quits the application normally: the store is saved and the host ends its loop.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Prefs.Save();
        FailedSaves.RetryAll();   // whatever failed earlier in the run gets one more try
    }

    internal static void Reset()
    {
        _deviceId = null;
        QuitRequested = false;
        OpenedUrls.Clear();
    }
}
