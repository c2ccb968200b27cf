namespace Spellbowl.Ads;
