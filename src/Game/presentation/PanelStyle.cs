/*
 * Names the looks Ui chooses from when building panels and buttons.
 */
namespace ValleyMarket.Game.Presentation;

public enum PanelStyle { Cream, Wood, Dark, Sky, Glass }

public enum ButtonStyle { Green, Orange, Blue, Red, Grey, Cream }
