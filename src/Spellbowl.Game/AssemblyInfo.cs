namespace Spellbowl.Game;
