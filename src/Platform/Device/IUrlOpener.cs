namespace Platform.Device;

/// <summary>Opens a web address for the player; hosts never pass it through a shell.</summary>
public interface IUrlOpener
{
    void Open(System.Uri address);
}
