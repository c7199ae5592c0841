// Placeholder entry until the window lands.
return 0;
