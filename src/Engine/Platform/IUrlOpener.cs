namespace HollowDawn.Engine;

public interface IUrlOpener
{
    /// <summary>Hands the address to the system's opener; false when it was refused or no opener could be started.</summary>
    bool Open(string url);
}
