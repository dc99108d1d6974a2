namespace Solitaire.Game.DailyChallenges;

/// <summary>Stored form of the challenge results: {"l":[{"d":day,"w":win type,"s":best score,"a":attempts}, ...]}.</summary>
public sealed class ChallengeStateSerializableList
{
    public List<ChallengeStateSerializable?>? l = new();
}

/// <summary>One stored challenge day; the key order d, w, s, a is part of the stored format.</summary>
public sealed class ChallengeStateSerializable
{
    public int d;
    public int w;
    public int s;
    public int a;
}
