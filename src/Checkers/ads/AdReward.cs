namespace Checkers;

/// <summary>What a rewarded video grants when it has been watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
