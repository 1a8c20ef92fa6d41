namespace Courtyard.Game;

/// <summary>
/// The advert settings record, kept in its JSON shape for a build that has an advert service. This game shows no
/// adverts, so nothing reads it.
/// </summary>
public sealed class AdInfo
{
    public bool showInters = true;
    public string chinaView = "";
    public string moregame = "";
    public long time;
}
