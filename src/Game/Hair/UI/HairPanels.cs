namespace Salovy.Game.Hair.UI;

/// <summary>The hair steps' four panels, built once per salon and handed to its UI manager.</summary>
public sealed record HairPanels(HairdressingUIWigUI Wig, HairdressingUIHairRegulation Length, HairdressingUIHairColoringUI Dye, HairdressingUIHairIntersperseUI Design);
