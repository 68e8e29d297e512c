using Vaskelio.Engine;

namespace Vaskelio.Desktop.Services;

/// <summary>The maker's services server: one http or https folder address, the files under it.</summary>
public static class ServicesAddress
{
    /// <summary>True for an absolute http or https address with no query or fragment.</summary>
    public static bool IsUsable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    /// <summary>The address of a file in the folder, or null (logged) when the folder's address is not usable.</summary>
    public static string File(string servicesUrl, string fileName)
    {
        if (!IsUsable(servicesUrl))
        {
            Log.Warning($"Services address \"{servicesUrl}\" is not an http or https folder; {fileName} is not fetched.");
            return null;
        }
        return servicesUrl.EndsWith('/') ? servicesUrl + fileName : servicesUrl + "/" + fileName;
    }
}
