namespace Voxlings.Engine.Platform;

/// <summary>Hands a web address to whatever shows web pages on this machine.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when it was refused or could not be handed on.</summary>
    bool Open(Uri address);
}
