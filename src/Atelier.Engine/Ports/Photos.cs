namespace Atelier.Engine.Ports;

/// <summary>Asks the host for a photo of the stage as it stands once this frame is drawn.</summary>
public interface IPhotoCamera
{
    void Take();
}

/// <summary>The photos asked for since the host last took them; several in one frame make one photo.</summary>
public sealed class PhotoRequests : IPhotoCamera
{
    /// <summary>Every request of the run, for reports and tests.</summary>
    public int Requested { get; private set; }
    private bool _pending;

    public void Take()
    {
        Requested++;
        _pending = true;
    }

    /// <summary>True once for the requests made since the last call.</summary>
    public bool TakePending()
    {
        var pending = _pending;
        _pending = false;
        return pending;
    }
}
