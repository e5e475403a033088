namespace Bedlock.Engine.Threading;

/// <summary>
/// Several requests watched as one, for a loading screen that shows a single bar. The group holds
/// no results of its own: callers keep the requests they started and read them when it is done.
/// </summary>
public sealed class RequestGroup
{
    private readonly AsyncRequest[] m_requests;

    public RequestGroup(IEnumerable<AsyncRequest> requests)
    {
        ArgumentNullException.ThrowIfNull(requests);
        m_requests = requests.ToArray();
    }

    public IReadOnlyList<AsyncRequest> Requests => m_requests;

    /// <summary>An empty group is done at once, so waiting on "nothing to load" never stalls.</summary>
    public bool IsDone
    {
        get
        {
            for (int i = 0; i < m_requests.Length; i++)
            {
                if (!m_requests[i].IsDone)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Mean progress of the members, each weighted alike (file sizes are not known up front).</summary>
    public float Progress
    {
        get
        {
            if (m_requests.Length == 0)
            {
                return 1f;
            }

            float sum = 0f;
            for (int i = 0; i < m_requests.Length; i++)
            {
                sum += m_requests[i].Progress;
            }

            return IsDone ? 1f : Math.Min(sum / m_requests.Length, 0.99f);
        }
    }

    /// <summary>Yield this from a routine to wait for every member.</summary>
    public Routines.WaitUntil Wait() => new(() => IsDone);
}
