namespace Atelier.Engine.Ports;

/// <summary>
/// The photos the game has kept, as the host serves them to the album: handles, newest first, never
/// file names. A picture shows one by its handle (<see cref="Content.Picture.Photo"/>); the host reads
/// the photos and makes their textures off the main thread, and a photo it cannot show stays the
/// picture's own art (a blank card).
/// </summary>
public interface IPhotoShelf
{
    /// <summary>Asks the host to look at its photos again (the album opens); the list changes in a later frame.</summary>
    void Refresh();

    /// <summary>The photos' handles, newest first, as last read.</summary>
    IReadOnlyList<int> Photos { get; }

    /// <summary>Counts up each time the list changes, so a reader can tell a new list without comparing it.</summary>
    int Version { get; }
}

/// <summary>
/// The headless host's shelf: a photo for every one asked for in the run (each request keeps one),
/// and any given beforehand, so a scenario can open the album and find its photos there.
/// </summary>
public sealed class FakePhotoShelf : IPhotoShelf
{
    private readonly PhotoRequests _requests;
    private readonly List<int> _photos = new();
    private int _given, _counted;

    public FakePhotoShelf(PhotoRequests requests, int given = 0)
    {
        _requests = requests;
        _given = given;
    }

    /// <summary>Photos on the shelf before the run's own.</summary>
    public int Given
    {
        get => _given;
        set { _given = value; Refresh(); }
    }

    public IReadOnlyList<int> Photos => _photos;
    public int Version { get; private set; }

    public void Refresh()
    {
        var count = _given + _requests.Requested;
        if (count == _counted) return;
        _counted = count;
        _photos.Clear();
        for (var handle = count; handle >= 1; handle--) _photos.Add(handle);
        Version++;
    }
}
