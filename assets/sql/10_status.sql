-- The five needs. Untended from their start value of 80 they reach the alert value 20 after
-- about 4 h (hunger) to 8 h (beauty); asleep, sleep rises 0.25 a minute: empty to full in under 7 h.
insert into b_Status (Orderby, StatusID, StatusNameSID, StatusAboutSID, MinValue, MaxValue, AlertValue, ExpEffectRatio, DecreaseRatio, IncreaseRatio, StatusIDEffectList, DefaultValue) values
 (1, 'S_hunger', 'S_hunger', 'S_hunger_about', 0, 100, 20, 1.0, 0.25, 1.0,  '[]', 80),
 (2, 'S_sleep',  'S_sleep',  'S_sleep_about',  0, 100, 20, 0.5, 0.18, 0.25, '[]', 80),
 (3, 'S_clean',  'S_clean',  'S_clean_about',  0, 100, 20, 1.0, 0.20, 1.0,  '[]', 80),
 (4, 'S_happy',  'S_happy',  'S_happy_about',  0, 100, 20, 1.0, 0.20, 1.0,  '[]', 80),
 (5, 'S_beauty', 'S_beauty', 'S_beauty_about', 0, 100, 20, 0.5, 0.12, 1.0,  '[]', 80);
