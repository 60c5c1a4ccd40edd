/*
 * Picks a house panel's countdown length, wording, close rules and reward step.
 */
namespace NeonVolley.Game.Menu;

internal enum HouseAdKind { Interstitial, RewardedVideo }
