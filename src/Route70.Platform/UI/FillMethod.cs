namespace Route70.Platform.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }
