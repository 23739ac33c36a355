global using Utiltiy;
