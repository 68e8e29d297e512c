using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// One file of the maker's services server, fetched once a run off the main thread; its answer is
/// read on the main loop once it has come. Without a services address the fetch fails at once.
/// </summary>
public sealed class ServicesFile
{
    private readonly IWebClient _web;
    private readonly int _maxBytes;
    private readonly TimeSpan _timeout;
    private Task<WebResult> _fetch;

    public ServicesFile(IWebClient web, string servicesUrl, string fileName, int maxBytes, TimeSpan timeout)
    {
        _web = web;
        Url = ServicesAddress.File(servicesUrl, fileName);
        _maxBytes = maxBytes;
        _timeout = timeout;
    }

    /// <summary>The file's address, for the log; null without a services address.</summary>
    public string Url { get; }

    /// <summary>The request under way or done; null before <see cref="Start"/>.</summary>
    public Task Fetch => _fetch;

    public bool IsStarted => _fetch != null;

    /// <summary>Starts the one request of the run; later calls do nothing.</summary>
    public void Start()
    {
        if (_fetch != null) return;
        _fetch = Url == null ? Task.FromResult(WebResult.Failed("no services address")) : _web.GetAsync(Url, _maxBytes, _timeout);
    }

    /// <summary>The answer once the request has finished; false while it is under way or not started.</summary>
    public bool TryGetAnswer(out WebResult answer)
    {
        answer = _fetch != null && _fetch.IsCompleted ? WebResult.Of(_fetch) : null;
        return answer != null;
    }
}
