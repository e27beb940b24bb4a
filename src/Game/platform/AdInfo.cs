namespace Vandrelle.Game;

/// What the advert network reports with a paid impression: revenue in US dollars.
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
