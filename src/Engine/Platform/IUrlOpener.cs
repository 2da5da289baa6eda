namespace HollowDawn.Engine;

public interface IUrlOpener
{
    void Open(string url);
}
