using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>The review on the desktop: the game's page in the store, opened in the browser.</summary>
public sealed class BrowserReview : IReviewService
{
    private readonly IUrlOpener _opener;
    private readonly string _storeUrl;

    public BrowserReview(IUrlOpener opener, string storeUrl)
    {
        _opener = opener;
        _storeUrl = storeUrl;
    }

    /// <summary>A ticket when the store page is an http or https address; none otherwise.</summary>
    public Task<ReviewInfo> RequestReviewFlowAsync()
    {
        if (Uri.TryCreate(_storeUrl, UriKind.Absolute, out Uri uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return Task.FromResult(new ReviewInfo { Address = uri.AbsoluteUri });
        Log.Warning($"Review: the store page \"{_storeUrl}\" is not an http or https address.");
        return Task.FromResult<ReviewInfo>(null);
    }

    public Task<bool> LaunchReviewFlowAsync(ReviewInfo ticket) =>
        Task.FromResult(ticket != null && _opener.Open(ticket.Address));
}
